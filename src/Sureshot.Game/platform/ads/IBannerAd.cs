namespace Sureshot.Platform;

/// <summary>A banner: the network puts it on screen once it has loaded. Events may arrive on any thread.</summary>
public interface IBannerAd
{
    string AdUnitId { get; }

    event Action? Loaded;
    event Action<AdError>? FailedToLoad;
    event Action? FullScreenContentOpened;
    event Action? FullScreenContentClosed;

    void Load(AdRequest request);

    void Destroy();
}
