using Sureshot.Core;
using Sureshot.Platform;

namespace Sureshot.Shell;

/// <summary>
/// The controls on the page on how to play: what each does with the keys and the mouse and with a pad,
/// as the player bound them, written again whenever the bindings change.
/// </summary>
public sealed class ControlsSummary : Component
{
    private const string None = "—";

    /// <summary>Each row's keys and pad labels, in the order of <see cref="Rows"/>.</summary>
    public readonly List<(Label Keys, Label Pad)> labels = [];

    private int shownVersion = -1;

    protected internal override void OnEnable() => shownVersion = -1;

    protected internal override void Update()
    {
        if (shownVersion == ControlBindings.Version)
            return;
        ControlBindings.Load();
        var rows = Rows();
        for (var i = 0; i < rows.Count && i < labels.Count; i++)
        {
            labels[i].Keys.Text = rows[i].Keys;
            labels[i].Pad.Text = rows[i].Pad;
        }
        shownVersion = ControlBindings.Version;
    }

    /// <summary>The rows: what is done, with which keys or mouse buttons, with which pad controls.</summary>
    public static IReadOnlyList<(string Caption, string Keys, string Pad)> Rows() =>
    [
        ("Look", "Mouse", "Right stick"),
        Row("Move", PlayerAction.MoveForward, PlayerAction.MoveLeft, PlayerAction.MoveBack, PlayerAction.MoveRight),
        Row("Sprint", PlayerAction.Sprint),
        Row("Fire", PlayerAction.Fire),
        Row("Zoom / scope", PlayerAction.Zoom),
        Row("Reload", PlayerAction.Reload),
        Row("Crouch", PlayerAction.Crouch),
        Row("Lie prone", PlayerAction.Prone),
        Row("Next gun", PlayerAction.NextGun),
        Row("Previous gun", PlayerAction.PreviousGun),
        Guns(),
        Row("Pause", PlayerAction.Pause),
        Row("Free the pointer", PlayerAction.FreePointer),
        Row("Screenshot", PlayerAction.Screenshot),
    ];

    /// <summary>One action's keys (both, when it has two) and pad control; for several, each one's first key and its pad control in a row.</summary>
    private static (string, string, string) Row(string caption, params PlayerAction[] actions)
    {
        if (actions.Length == 1)
        {
            var action = actions[0];
            var keys = string.Join(", ", new[] { BindingSlot.Primary, BindingSlot.Alternate }.Select(s => ControlBindings.Get(action, s)).Where(b => !b.IsNone)
                .Select(b => b.DisplayName));
            return (caption, Shown(keys), ControlBindings.Get(action, BindingSlot.Pad).DisplayName);
        }
        return (caption, Shown(string.Join(" ", actions.Select(FirstKey))), PadOf(actions));
    }

    /// <summary>The gun keys as one row: those of guns 1 to 9, then the M1911's.</summary>
    private static (string, string, string) Guns()
    {
        var numbered = Enumerable.Range(0, 9).Select(i => FirstKey(PlayerAction.Gun1 + i));
        return ("Guns 1–9, M1911", string.Join(" ", numbered) + ", " + FirstKey(PlayerAction.Gun0), ControlBindings.Get(PlayerAction.Gun0, BindingSlot.Pad).DisplayName);
    }

    private static string FirstKey(PlayerAction action) => ControlBindings.Describe(action);

    /// <summary>The pad controls of several actions; the four pushes of the stick, in order, are that stick.</summary>
    private static string PadOf(PlayerAction[] actions)
    {
        var pads = actions.Select(a => ControlBindings.Get(a, BindingSlot.Pad)).ToArray();
        StickPush[] stick = [StickPush.Up, StickPush.Left, StickPush.Down, StickPush.Right];
        if (pads.SequenceEqual(stick.Select(InputBinding.Of)))
            return "Left stick";
        return string.Join(" ", pads.Select(p => p.DisplayName));
    }

    private static string Shown(string keys) => keys.Length == 0 ? None : keys;
}
