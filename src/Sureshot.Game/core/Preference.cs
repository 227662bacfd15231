using Sureshot.Platform;

namespace Sureshot.Core;

/// <summary>
/// A stored preference: its key and the kind of value the store keeps under it. Reads are held to the
/// preference's range, so that a hand-edited save cannot give a sideways camera or a silent game by
/// accident; writes are held to it too.
/// </summary>
public readonly record struct Preference(string Key, PreferenceKind Kind)
{
    public static Preference Int(string key) => new(key, PreferenceKind.Int);

    public static Preference Float(string key) => new(key, PreferenceKind.Float);

    public static Preference Text(string key) => new(key, PreferenceKind.String);

    public float Read(float fallback, float min, float max) => Within(Settings.GetFloat(Key, fallback), fallback, min, max);

    public void Write(float value, float fallback, float min, float max) => Settings.SetFloat(Key, Within(value, fallback, min, max));

    /// <summary>A switch, stored as 1 for on and 0 for off.</summary>
    public bool IsOn(bool fallback) => Settings.GetInt(Key, fallback ? 1 : 0) == 1;

    public void Switch(bool on) => Settings.SetInt(Key, on ? 1 : 0);

    /// <summary>Reads the stored value now and answers what writes it back, or null when nothing is stored under the key.</summary>
    public Action? Keep()
    {
        if (!Settings.HasKey(Key))
            return null;
        var key = Key;
        switch (Kind)
        {
            case PreferenceKind.Int:
                var whole = Settings.GetInt(key);
                return () => Settings.SetInt(key, whole);
            case PreferenceKind.Float:
                var number = Settings.GetFloat(key);
                return () => Settings.SetFloat(key, number);
            default:
                var text = Settings.GetString(key);
                return () => Settings.SetString(key, text);
        }
    }

    public static float Within(float value, float fallback, float min, float max) => Math.Clamp(float.IsFinite(value) ? value : fallback, min, max);
}
