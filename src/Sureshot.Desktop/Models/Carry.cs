namespace Sureshot.Desktop.Models;

/// <summary>What a soldier holds, which decides where its arms go in each stance.</summary>
internal enum Carry
{
    /// <summary>A long gun at the right shoulder, the left hand on the fore end.</summary>
    Rifle,

    /// <summary>A pistol held out in both hands.</summary>
    Pistol,

    /// <summary>A launcher tube lying on the right shoulder.</summary>
    Launcher,
}
