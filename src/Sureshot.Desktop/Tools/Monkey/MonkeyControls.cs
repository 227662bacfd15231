using Sureshot.Core;
using Sureshot.Engine;
using Sureshot.Platform;

namespace Sureshot.Desktop.Tools.Monkey;

/// <summary>
/// The keys and pad buttons the game answers, for the monkey to press: the menus' (arrows, Enter, Space,
/// Escape, the consent's Y and N, Tab), and every key the player has bound to an action of play. Held
/// keys are the ones a player keeps down to walk.
/// </summary>
public sealed record MonkeyControls(IReadOnlyList<Key> Keys, IReadOnlyList<Key> HeldKeys, IReadOnlyList<PadButton> PadButtons)
{
    private static readonly Key[] menuKeys = [Key.Up, Key.Down, Key.Left, Key.Right, Key.Enter, Key.Space, Key.Escape, Key.Y, Key.N, Key.Tab];

    private static readonly PlayerAction[] walking =
        [PlayerAction.MoveForward, PlayerAction.MoveBack, PlayerAction.MoveLeft, PlayerAction.MoveRight, PlayerAction.Sprint];

    private static readonly PadButton[] padButtons = Enum.GetValues<PadButton>().Where(b => b != PadButton.None).ToArray();

    /// <summary>The controls of the default bindings, for a monkey that needs no settings store.</summary>
    public static readonly MonkeyControls Default = new(
        [
            .. menuKeys, Key.P,
            Key.W, Key.A, Key.S, Key.D, Key.LeftShift, Key.C, Key.Z, Key.R,
            Key.Zero, Key.One, Key.Two, Key.Three, Key.Four, Key.Five, Key.Six, Key.Seven, Key.Eight, Key.Nine,
        ],
        [Key.W, Key.A, Key.S, Key.D, Key.LeftShift, Key.Space],
        padButtons);

    /// <summary>The controls of this session's player, as bound in its settings.</summary>
    public static MonkeyControls Current(GameSession session)
    {
        Runtime.Install(session.Runtime);
        var bound = ControlBindings.All().Where(b => b.Binding.Key != Key.None).ToList();
        var keys = menuKeys.Concat(bound.Select(b => b.Binding.Key)).Distinct().ToArray();
        var held = bound.Where(b => walking.Contains(b.Action)).Select(b => b.Binding.Key).Distinct().ToArray();
        return new MonkeyControls(keys, held, padButtons);
    }
}
