using Sureshot.Platform;

namespace Sureshot.Core;

/// <summary>The crosshair's colour and size as the player chose them; the first-person view draws it so, and the settings show it.</summary>
public static class CrosshairSettings
{
    public const string ColourKey = "CrosshairColour";
    public const string SizeKey = "CrosshairSize";
    public const float MinSize = 0.5f;
    public const float MaxSize = 2f;

    /// <summary>The colour that stays clear to players who tell red from green poorly, as most colour-blind players do.</summary>
    public const string ColourBlindSafe = "yellow";

    public static readonly IReadOnlyList<CrosshairColour> Colours =
    [
        new("white", "WHITE", Rgba.Parse("#ffffff")),
        new("green", "GREEN", Rgba.Parse("#4cff72")),
        new("red", "RED", Rgba.Parse("#ff4a4a")),
        new(ColourBlindSafe, "YELLOW", Rgba.Parse("#ffe14a")),
        new("cyan", "CYAN", Rgba.Parse("#4ae8ff")),
    ];

    private static readonly Preference colour = Preference.Text(ColourKey);
    private static readonly Preference size = Preference.Float(SizeKey);

    /// <summary>The preferences of this class that a reset of progress keeps.</summary>
    public static readonly IReadOnlyList<Preference> Kept = [colour, size];

    /// <summary>The chosen colour; a stored name that is none of them reads as the first.</summary>
    public static CrosshairColour Colour
    {
        get => Named(Settings.GetString(ColourKey, "")) ?? Colours[0];
        set => Settings.SetString(ColourKey, (Named(value.Name) ?? Colours[0]).Name);
    }

    /// <summary>How large the crosshair is drawn, 1 as the game comes.</summary>
    public static float Size
    {
        get => size.Read(1f, MinSize, MaxSize);
        set => size.Write(value, 1f, MinSize, MaxSize);
    }

    /// <summary>The colour of that name, or null; read every frame of play, so it allocates nothing.</summary>
    public static CrosshairColour? Named(string name)
    {
        for (var i = 0; i < Colours.Count; i++)
            if (Colours[i].Name == name)
                return Colours[i];
        return null;
    }
}
