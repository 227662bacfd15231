using Sureshot.Engine;
using Sureshot.Platform;

namespace Sureshot.Desktop.Monkey;

/// <summary>
/// The keys and pad buttons the game answers, for the monkey to press: the menus' (arrows, Enter, Space,
/// Escape, the consent's Y and N), the level's (pause) and the player's hands (move, sprint, stance,
/// reload, weapons, fire, the pointer's capture). Held keys are the ones a player keeps down to walk.
/// </summary>
public sealed record MonkeyControls(IReadOnlyList<Key> Keys, IReadOnlyList<Key> HeldKeys, IReadOnlyList<PadButton> PadButtons)
{
    public static readonly MonkeyControls Default = new(
        [
            Key.Up, Key.Down, Key.Left, Key.Right, Key.Enter, Key.Space, Key.Escape, Key.Y, Key.N, Key.P, Key.Tab,
            Key.W, Key.A, Key.S, Key.D, Key.LeftShift, Key.C, Key.Z, Key.R,
            Key.Zero, Key.One, Key.Two, Key.Three, Key.Four, Key.Five, Key.Six, Key.Seven, Key.Eight, Key.Nine,
        ],
        [Key.W, Key.A, Key.S, Key.D, Key.LeftShift, Key.Space],
        Enum.GetValues<PadButton>().Where(b => b != PadButton.None).ToArray());

    /// <summary>The controls of this session's player. They are fixed in code for now; rebindable ones would be read here.</summary>
    public static MonkeyControls Current(GameSession session) => Default;
}
