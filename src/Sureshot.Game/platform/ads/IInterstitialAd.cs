namespace Sureshot.Platform;

/// <summary>A full-screen advert that can be loaded again after it has been shown. Events may arrive on any thread.</summary>
public interface IInterstitialAd
{
    string AdUnitId { get; }

    event Action? Loaded;
    event Action<AdError>? FailedToLoad;
    event Action? Opening;
    event Action? Closed;

    void Load(AdRequest request);

    /// <summary>True once loaded and until shown.</summary>
    bool CanShow();

    void Show();

    void Destroy();
}
