namespace Sureshot.Platform;

/// <summary>A loaded app-open advert. Events may arrive on any thread.</summary>
public interface IAppOpenAd
{
    string AdUnitId { get; }

    event Action? Dismissed;
    event Action<AdError>? FailedToPresent;
    event Action? Presented;

    bool CanShow();

    void Show();
}
