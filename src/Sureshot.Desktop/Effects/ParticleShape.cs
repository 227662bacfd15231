namespace Sureshot.Desktop.Effects;

internal enum ParticleShape
{
    /// <summary>A sharp triangle: glass, debris.</summary>
    Shard,

    /// <summary>A soft round blob: dust, smoke, down.</summary>
    Puff,

    /// <summary>A four-pointed glint, added to what is behind it.</summary>
    Star,

    /// <summary>A long thin leaf shape.</summary>
    Feather,
}
