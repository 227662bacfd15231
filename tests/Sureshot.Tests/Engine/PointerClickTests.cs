using Sureshot.Engine;
using Sureshot.Platform;
using Sureshot.Tests.Support;

namespace Sureshot.Tests.Engine;

public sealed class PointerClickTests
{
    /// <summary>
    /// A menu canvas and, above it, a popup canvas whose card covers the left half of the screen: a button
    /// with a panel inside it, one under the card, two answering "Shared" (the first under the card), and
    /// one in a group that lets the pointer through.
    /// </summary>
    private static GameHost StartWithButtons(Dictionary<string, int> clicks)
    {
        var scenes = new List<SceneDefinition>
        {
            new(0, "Buttons", () =>
            {
                var menu = UiFactory.Canvas("Menu");
                UiFactory.Panel(Button(menu, "Framed", 800, 100, clicks).Owner, "Frame", Rgba.White, r => r.Stretch(10f));
                Button(menu, "Hidden", 100, 100, clicks);
                Button(menu, "Shared", 100, 300, clicks, "first Shared");
                Button(menu, "Shared", 800, 300, clicks, "second Shared");
                var passThrough = UiFactory.Node(menu, "Pass Through");
                passThrough.AddComponent<PanelGroup>().BlocksInput = false;
                Button(passThrough, "Ghost", 800, 500, clicks);
                var popup = UiFactory.Canvas("Popup", sortOrder: 10);
                UiFactory.Panel(popup, "Card", Rgba.Black, r => r.Place(0, 0, 640, 720));
            }),
        };
        var host = GameHost.Start(scenes: scenes);
        host.Step();
        return host;
    }

    private static Button Button(SceneObject canvas, string name, float x, float y, Dictionary<string, int> clicks, string? counted = null) =>
        UiFactory.Button(canvas, name, name, Rgba.White, r => r.Place(x, y, 200, 80))
            .AddListener(() => clicks[counted ?? name] = clicks.GetValueOrDefault(counted ?? name) + 1, "Count " + name);

    [Theory]
    [InlineData("Framed", true, null, "Framed")]
    [InlineData("Hidden", false, "Card", null)]
    [InlineData("Shared", true, null, "second Shared")]
    [InlineData("Ghost", false, null, null)]
    public void A_click_as_the_pointer_presses_the_widget_only_when_it_or_a_part_of_it_is_on_top_at_its_centre(string target,
        bool clicked, string? cover, string? pressed)
    {
        var clicks = new Dictionary<string, int>();
        using var host = StartWithButtons(clicks);

        var click = UiQuery.ClickAsPointer(host.Runtime, target);

        Assert.Equal((target, clicked, cover), (click.Widget?.Name, click.Clicked, click.CoverName));
        Assert.Equal(pressed is null ? [] : [pressed], clicks.Keys);
    }
}
