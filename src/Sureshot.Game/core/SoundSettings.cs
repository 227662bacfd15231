using Sureshot.Platform;

namespace Sureshot.Core;

/// <summary>
/// How loud the game plays: the master volume (<see cref="PlayerSettings.Volume"/>) over everything,
/// and under it the effects of play (guns, targets, animals, steps) and the interface (clicks, dialogs,
/// the countdown, the level's end), each a share of the master; and whether the game falls silent
/// while its window is in the background. The sound device reads them every frame.
/// </summary>
public static class SoundSettings
{
    public const string EffectsVolumeKey = "EffectsVolume";
    public const string InterfaceVolumeKey = "InterfaceVolume";
    public const string MuteInBackgroundKey = "MuteInBackground";

    /// <summary>The sounds of the interface by the start of their names; every other sound is an effect of play.</summary>
    private static readonly string[] interfacePrefixes = ["ui.", "level.", "countdown.", "turn."];

    private static readonly Preference effects = Preference.Float(EffectsVolumeKey);
    private static readonly Preference ui = Preference.Float(InterfaceVolumeKey);
    private static readonly Preference muteInBackground = Preference.Int(MuteInBackgroundKey);

    /// <summary>The preferences of this class that a reset of progress keeps.</summary>
    public static readonly IReadOnlyList<Preference> Kept = [effects, ui, muteInBackground];

    public static float EffectsVolume
    {
        get => effects.Read(1f, 0f, 1f);
        set => effects.Write(value, 1f, 0f, 1f);
    }

    public static float InterfaceVolume
    {
        get => ui.Read(1f, 0f, 1f);
        set => ui.Write(value, 1f, 0f, 1f);
    }

    /// <summary>Silence while another window has the focus; on unless the player switched it off, as in most games.</summary>
    public static bool MuteInBackground
    {
        get => muteInBackground.IsOn(true);
        set => muteInBackground.Switch(value);
    }

    public static bool IsInterfaceSound(string clip)
    {
        foreach (var prefix in interfacePrefixes)
            if (clip.StartsWith(prefix, StringComparison.Ordinal))
                return true;
        return false;
    }

    /// <summary>The share of the master volume the sound named <paramref name="clip"/> plays at.</summary>
    public static float GroupVolume(string clip) => IsInterfaceSound(clip) ? InterfaceVolume : EffectsVolume;

    /// <summary>The master volume now: nothing while the window is in the background and the player wants silence then.</summary>
    public static float MasterVolume => MuteInBackground && !Runtime.Current.Input.HasFocus ? 0f : PlayerSettings.Volume;
}
