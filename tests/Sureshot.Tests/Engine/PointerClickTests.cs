using Sureshot.Engine;
using Sureshot.Platform;
using Sureshot.Tests.Support;

namespace Sureshot.Tests.Engine;

public sealed class PointerClickTests
{
    /// <summary>
    /// A menu canvas and, above it, a popup canvas whose card covers the left half of the screen: a button
    /// with a panel inside it, one under the card, two answering "Shared" (the first under the card), one in
    /// a group that lets the pointer through, one left of the screen, and one that opens a drawer whose
    /// button has never been laid out.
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
                Button(menu, "Offside", -300, 500, clicks);
                var drawer = UiFactory.Node(menu, "Drawer");
                Button(drawer, "Inner", 1050, 300, clicks);
                drawer.SetActive(false);
                Button(menu, "Open", 1050, 100, clicks).AddListener(() => drawer.SetActive(true), "Open the drawer");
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
    [InlineData("Framed", null, "Framed")]
    [InlineData("Hidden", "\"Hidden\" is covered by \"Card\"", null)]
    [InlineData("Shared", null, "second Shared")]
    [InlineData("Ghost", "\"Ghost\" is not under the pointer at its centre", null)]
    [InlineData("Offside", "\"Offside\" is off the screen", null)]
    [InlineData("Nowhere", "nothing active and clickable answers \"Nowhere\"", null)]
    public void A_click_as_the_pointer_presses_the_widget_only_when_it_or_a_part_of_it_is_on_top_at_its_centre(string target,
        string? failure, string? pressed)
    {
        var clicks = new Dictionary<string, int>();
        using var host = StartWithButtons(clicks);

        var click = UiQuery.ClickAsPointer(host.Runtime, target);

        Assert.Equal(failure, click.Failure(target));
        Assert.Equal(pressed is null ? [] : [pressed], clicks.Keys);
    }

    [Fact]
    public void A_widget_shown_by_a_click_can_be_clicked_before_the_next_frame_where_the_next_frame_draws_it()
    {
        var clicks = new Dictionary<string, int>();
        using var host = StartWithButtons(clicks);

        host.Click("Open");
        host.Click("Inner");

        Assert.Equal(["Open", "Inner"], clicks.Keys);
    }

    [Fact]
    public void A_host_click_behind_a_modal_popup_fails_naming_the_cover_and_goes_through_once_the_popup_is_closed()
    {
        using var game = GameHost.StartAtMenu();

        var refused = Assert.Throws<Xunit.Sdk.XunitException>(() => game.Click("Play"));
        Assert.Equal("Cannot click: \"Play\" is covered by \"Card\" (at Main Canvas/Welcome/Card); close what covers it first, as a player would.",
            refused.Message);
        Assert.False(game.CanClick("Play"));
        Assert.False(game.IsActive("Selection"));

        game.Click("Lets Go");
        Assert.True(game.CanClick("Play"));
        game.Click("Play");
        Assert.True(game.IsActive("Selection"));
    }
}
