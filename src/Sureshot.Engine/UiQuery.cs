using Sureshot.Platform;

namespace Sureshot.Engine;

/// <summary>Finds widgets the way scripts and tests name them.</summary>
public static class UiQuery
{
    /// <summary>The active, interactable button or toggle named <paramref name="target"/>, or bound to the operation written so.</summary>
    public static Component? FindClickable(ObjectWorld world, string target) => Clickables(world, target).FirstOrDefault();

    public static bool Click(ObjectWorld world, string target) => Press(FindClickable(world, target));

    /// <summary>
    /// Clicks as the pointer would: at the centre of a widget answering <paramref name="target"/>, through the
    /// UI's own hit test (only the overlay's canvas while the game is suspended under one). The widget is
    /// pressed only when it, or a part of it, is the top-most widget there; of several that answer, the first
    /// the pointer reaches is pressed.
    /// </summary>
    public static PointerClick ClickAsPointer(EngineRuntime runtime, string target)
    {
        PointerClick? blocked = null;
        foreach (var widget in Clickables(runtime.World, target))
        {
            var top = widget.Owner.GetComponent<UiRect>() is { } rect ? runtime.Ui.HitTest(rect.Box.Center, runtime.SuspendedUnder) : null;
            if (ReferenceEquals(UiSystem.PressTarget(top), widget))
                return new PointerClick(widget, Press(widget), null);
            blocked ??= new PointerClick(widget, false, top);
        }
        return blocked ?? new PointerClick(null, false, null);
    }

    private static IEnumerable<Component> Clickables(ObjectWorld world, string target)
    {
        foreach (var button in world.FindObjectsOfType<Button>())
            if (button.CanClick && button.Answers(target))
                yield return button;
        foreach (var toggle in world.FindObjectsOfType<Toggle>())
            if (toggle.CanClick && (toggle.Name == target || toggle.OnValueChanged.Any(o => o.Text == target)))
                yield return toggle;
    }

    private static bool Press(Component? widget) => widget switch
    {
        Button button => button.Click(),
        Toggle toggle => toggle.Click(),
        _ => false,
    };

    /// <summary>The text of the active label on the object named <paramref name="name"/> or on its first labelled descendant.</summary>
    public static string? TextOf(ObjectWorld world, string name) =>
        world.Find(name) is { } obj ? (obj.GetComponent<Label>() ?? obj.GetComponentInChildren<Label>())?.Text : null;
}
