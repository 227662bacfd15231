using Sureshot.Platform;

namespace Sureshot.Engine;

/// <summary>A banner; the network draws it at its position while it is loaded.</summary>
internal sealed class LocalBannerAd(LocalAdNetwork network, string adUnitId, BannerSize size, BannerPosition position)
    : LocalAd(network, adUnitId, AdFormat.Banner), IBannerAd
{
    public event Action? Loaded;
    public event Action<AdError>? FailedToLoad;
    public event Action? FullScreenContentOpened;
    public event Action? FullScreenContentClosed;

    public BannerSize Size { get; } = size;
    public BannerPosition Position { get; } = position;

    public void Load(AdRequest request) => Network.RequestLoad(this, request);

    public void Destroy() => Network.Destroy(this);

    internal override void Answer(AdError? error)
    {
        if (error is null)
            Raise(Loaded);
        else
            Raise(FailedToLoad, error);
    }

    /// <summary>The viewer followed the banner to its page, outside the game, and came back.</summary>
    internal void Followed()
    {
        Raise(FullScreenContentOpened);
        Raise(FullScreenContentClosed);
    }
}
