using Sureshot.Platform;

namespace Sureshot.Services;

/// <summary>The game's single ad manager; it lives for the whole run.</summary>
public sealed class AdsManager : Component
{
    public static AdsManager? instance;

    public static AdsManager? Instance
    {
        get
        {
            if (!instance.IsAlive())
                instance = Objects.FindObjectOfType<AdsManager>();
            return instance;
        }
    }

    /// <summary>Logs an analytics event by name, without parameters.</summary>
    public static void LogEvent(string Information)
    {
        Runtime.Current.Services.TryGet<IAnalytics>()?.LogEvent(Information);
        Log.Info("----------------------------Log:" + Information);
    }

    public void ShowAds()
    {
    }

    public bool ShowRewardedAd(string _rewardType, int _reward) => false;
}
