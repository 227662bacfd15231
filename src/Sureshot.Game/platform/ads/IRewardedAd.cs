namespace Sureshot.Platform;

/// <summary>A full-screen advert that pays the viewer for watching it to the end. Events may arrive on any thread.</summary>
public interface IRewardedAd
{
    string AdUnitId { get; }

    event Action? Loaded;
    event Action<AdError>? FailedToLoad;
    event Action? Opening;
    event Action<AdError>? FailedToShow;
    event Action? Closed;
    event Action<AdReward>? UserEarnedReward;

    void Load(AdRequest request);

    bool CanShow();

    void Show();
}
