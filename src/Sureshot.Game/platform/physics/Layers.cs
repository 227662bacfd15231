namespace Sureshot.Platform;

public static class Layers
{
    public const int Default = 0;
    public const int Ground = 8;
    public const int Player = 9;

    /// <summary>The layer of the enemy soldiers: the player's shots meet them, their own bullets pass them.</summary>
    public const int Enemy = 12;
    public const int Ui = 5;

    /// <summary>The layer of everything the player can shoot for the level: targets and crates.</summary>
    public const int Target = 13;

    public const int All = ~0;

    public static int Mask(params int[] layers)
    {
        var mask = 0;
        foreach (var layer in layers)
            mask |= 1 << layer;
        return mask;
    }
}
