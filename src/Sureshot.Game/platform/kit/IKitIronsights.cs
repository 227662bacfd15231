namespace Sureshot.Platform;

/// <summary>The kit's sights of the held gun.</summary>
public interface IKitIronsights
{
    /// <summary>True while the held gun is being reloaded.</summary>
    bool reloading { get; }
}
