using System.Numerics;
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
    /// pressed only when its centre is on the screen and it, or a part of it, is the top-most widget there; of
    /// several that answer, the first the pointer reaches is pressed.
    /// </summary>
    public static PointerClick ClickAsPointer(EngineRuntime runtime, string target) => ClickAsPointer(runtime, target, runtime.InputState.ScreenSize);

    /// <summary>
    /// As <see cref="ClickAsPointer(EngineRuntime, string)"/>, on the screen laid out for <paramref name="screenSize"/>
    /// (a replay's click meets the screen its run had). A click that presses is noted for the run's replay.
    /// </summary>
    internal static PointerClick ClickAsPointer(EngineRuntime runtime, string target, Vector2 screenSize)
    {
        var aim = Aim(runtime, target, screenSize);
        if (aim.Reached is not { } widget)
            return aim.Blocked;
        runtime.NoteHostClick(target);
        return new PointerClick(widget, Press(widget), null);
    }

    /// <summary>The widget answering <paramref name="target"/> that a click as the pointer would press now, or null.</summary>
    public static Component? FindUnderPointer(EngineRuntime runtime, string target) => Aim(runtime, target, runtime.InputState.ScreenSize).Reached;

    /// <summary>
    /// Lays the UI out first, so that widgets made since the last frame stand where the next frame will draw
    /// them: the pointer sees the screen as drawn, not the boxes of the frame before.
    /// </summary>
    private static (Component? Reached, PointerClick Blocked) Aim(EngineRuntime runtime, string target, Vector2 screenSize)
    {
        runtime.Ui.Layout(screenSize);
        PointerClick? blocked = null;
        foreach (var widget in Clickables(runtime.World, target))
        {
            var stop = WhatStopsThePointer(runtime, widget);
            if (stop is null)
                return (widget, new PointerClick(widget, false, null));
            blocked ??= stop;
        }
        return (null, blocked ?? new PointerClick(null, false, null));
    }

    /// <summary>Why the pointer cannot press <paramref name="widget"/> at its centre, or null when it can.</summary>
    private static PointerClick? WhatStopsThePointer(EngineRuntime runtime, Component widget)
    {
        if (widget.Owner.GetComponent<UiRect>() is not { } rect)
            return new PointerClick(widget, false, null);
        var centre = rect.Box.Center;
        if (!new UiBox(0, 0, runtime.Ui.CanvasSize.X, runtime.Ui.CanvasSize.Y).Contains(centre))
            return new PointerClick(widget, false, null, OffScreen: true);
        var top = runtime.Ui.HitTest(centre, runtime.SuspendedUnder);
        return ReferenceEquals(UiSystem.PressTarget(top), widget) ? null : new PointerClick(widget, false, top);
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
