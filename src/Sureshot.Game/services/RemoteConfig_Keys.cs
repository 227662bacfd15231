/*
 * Decides which tiered ad units this run uses and holds back the ad manager until they are known.
 * Start runs StartUp as a coroutine, which signs in when there is a connection and then requests a
 * fetch; its completion event leads to ApplyRemoteSettings. Without a remote-configuration
 * service, StartUp calls that method directly. It fills the static fields from the response or
 * from the settings store, sets Applied, which the splash's progress bar polls, and only then
 * wakes the ad manager.
 */
using System.Collections;
using Sureshot.Platform;

namespace Sureshot.Services;

/// <summary>
/// Fetches the high and medium tier ad units at start-up, keeps the last fresh values in the settings
/// store for runs without a connection, publishes them for the ad manager and then starts it.
/// </summary>
public sealed class RemoteConfig_Keys : Component
{
    /// <summary>
    /// Empty because the fetch sends no user attributes; the same goes for appAttributes below.
    /// </summary>
    public struct userAttributes
    {
    }

    public struct appAttributes
    {
    }

    /// <summary>
    /// Must be set before StartUp reads it; StartupServices does so while adding the component,
    /// with "production" as the fallback.
    /// </summary>
    public string enviromentId = "";

    /// <summary>
    /// These eight are static, so they can be read without this component. They stay empty until
    /// ApplyRemoteSettings runs, and a unit with no value is an empty string, not null.
    /// </summary>
    public static string high_banner = "";
    public static string med_banner = "";
    public static string high_AppOpen = "";
    public static string med_AppOpen = "";
    public static string high_inter = "";
    public static string med_inter = "";
    public static string high_reward = "";
    public static string med_reward = "";

    /// <summary>
    /// Null until StartUp has run, and still null afterwards on a host without the service.
    /// </summary>
    private IRemoteConfig? service;

    /// <summary>True once a fetch has completed and the units are published.</summary>
    public bool Applied { get; private set; }

    /// <summary>Clears the published units, as at the start of the application.</summary>
    public static void ResetAll() => high_banner = med_banner = high_AppOpen = med_AppOpen = high_inter = med_inter = high_reward = med_reward = "";

    protected internal override void Start() => StartCoroutine(StartUp());

    protected internal override void OnDestroy()
    {
        // Detaches the handler so that a later completion does not run on a destroyed component.
        // Destruction during sign-in comes before the handler is attached, and removing it then
        // does nothing.
        if (service is not null)
            service.FetchCompleted -= ApplyRemoteSettings;
    }

    private IEnumerator StartUp()
    {
        service = Runtime.Current.Services.TryGet<IRemoteConfig>();
        if (service is null)
        {
            Log.Warning("remote config: this host has no remote-configuration service; the stored ad units are used");
            // The Default origin leads to Restore, a branch that does not touch the null service.
            ApplyRemoteSettings(new ConfigResponse(ConfigOrigin.Default));
            yield break;
        }
        // Offline, only the sign-in is skipped; the fetch below is still requested.
        if (service.HasInternetConnection)
            yield return InitializeRemoteConfigAsync(service);
        // Attached before FetchConfigs so that a completion raised during that call is not missed.
        service.FetchCompleted += ApplyRemoteSettings;
        service.SetEnvironmentId(enviromentId);
        service.FetchConfigs(new userAttributes(), new appAttributes());
    }

    /// <summary>
    /// Initialises the services and signs in, continuing on the main loop after each step. A failure is
    /// logged and the fetch still follows, so the game goes on with the stored units instead of waiting forever.
    /// </summary>
    private static IEnumerator InitializeRemoteConfigAsync(IRemoteConfig remote)
    {
        var initializing = remote.InitializeAsync();
        // Checks the task from the main loop instead of blocking it. IsCompleted is also true for
        // a faulted or cancelled task, so the wait ends in those cases too and Failed tells them
        // apart.
        yield return Wait.Until(() => initializing.IsCompleted);
        if (Failed(initializing, "the services could not be initialised"))
            yield break;
        if (remote.IsSignedIn)
            yield break;
        var signingIn = remote.SignInAnonymouslyAsync();
        yield return Wait.Until(() => signingIn.IsCompleted);
        if (!Failed(signingIn, "the anonymous sign-in failed"))
            Log.Info("Anonymus sign in ");
    }

    /// <summary>
    /// Expects a finished task, since one still running would count as failed. A cancelled task has
    /// no Exception, hence the "cancelled" text; for a fault, GetBaseException reaches the cause
    /// inside the AggregateException.
    /// </summary>
    private static bool Failed(Task task, string what)
    {
        if (task.IsCompletedSuccessfully)
            return false;
        Log.Error("remote config: " + what + ": " + (task.Exception?.GetBaseException().Message ?? "cancelled"));
        return true;
    }

    private void ApplyRemoteSettings(ConfigResponse configResponse)
    {
        switch (configResponse.RequestOrigin)
        {
            case ConfigOrigin.Remote:
                // The service is not null here: the handler is attached only after the null check,
                // and the direct call passes Default.
                Log.Info("remote config fetched: " + service!.ConfigJson());
                high_banner = service.GetString("high_banner", "");
                med_banner = service.GetString("med_banner", "");
                // The remote keys for app-open units are "high_open" and "med_open", while the
                // settings store uses "high_AppOpen" and "med_AppOpen". Keep the two sets of names
                // apart.
                high_AppOpen = service.GetString("high_open", "");
                med_AppOpen = service.GetString("med_open", "");
                high_inter = service.GetString("high_inter", "");
                med_inter = service.GetString("med_inter", "");
                high_reward = service.GetString("high_reward", "");
                med_reward = service.GetString("med_reward", "");
                // Saves all eight fields, so a key absent from the response is stored as empty and
                // replaces the earlier value.
                Store();
                AdsManager.Instance?.LoadOpenAppAd_heigh();
                AdsManager.Instance?.LoadOpenAppAd_Med();
                break;
            case ConfigOrigin.Cached:
                Log.Info("Cached values loaded");
                // Cached values are taken from this game's settings store, not from the service.
                Restore();
                break;
            default:
                Log.Info("Default values will be returned");
                Restore();
                break;
        }
        // Until this is set, StartupProgress stays in its first stage: after one second it shows
        // 0.3 × 0.5 = 15 %, and it stops at 28 %.
        Applied = true;
        AdsManager.Instance?.AwakeAdsmanager();
        AdsManager.Instance?.ShowOpenApp(3);
    }

    private static void Store()
    {
        Settings.SetString("high_banner", high_banner);
        Settings.SetString("med_banner", med_banner);
        Settings.SetString("high_AppOpen", high_AppOpen);
        Settings.SetString("med_AppOpen", med_AppOpen);
        Settings.SetString("high_inter", high_inter);
        Settings.SetString("med_inter", med_inter);
        Settings.SetString("high_reward", high_reward);
        Settings.SetString("med_reward", med_reward);
    }

    /// <summary>
    /// Reads back the keys written by Store, so the two lists must match. With nothing saved yet,
    /// every unit comes back empty.
    /// </summary>
    private static void Restore()
    {
        high_banner = Settings.GetString("high_banner", "");
        med_banner = Settings.GetString("med_banner", "");
        high_AppOpen = Settings.GetString("high_AppOpen", "");
        med_AppOpen = Settings.GetString("med_AppOpen", "");
        high_inter = Settings.GetString("high_inter", "");
        med_inter = Settings.GetString("med_inter", "");
        high_reward = Settings.GetString("high_reward", "");
        med_reward = Settings.GetString("med_reward", "");
    }
}
