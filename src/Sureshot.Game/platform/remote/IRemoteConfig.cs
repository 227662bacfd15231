namespace Sureshot.Platform;

/// <summary>
/// The remote-configuration service: initialisation, anonymous sign-in, environment choice and one
/// fetch whose completion is reported on the main loop with the origin of the values.
/// </summary>
public interface IRemoteConfig
{
    /// <summary>Whether the device can reach the service now.</summary>
    bool HasInternetConnection { get; }

    Task InitializeAsync();

    bool IsSignedIn { get; }

    Task SignInAnonymouslyAsync();

    /// <summary>Raised on the main loop when a fetch has completed, with the origin of the values it yields.</summary>
    event Action<ConfigResponse>? FetchCompleted;

    void SetEnvironmentId(string environmentId);

    void FetchConfigs<TUser, TApp>(TUser userAttributes, TApp appAttributes) where TUser : struct where TApp : struct;

    /// <summary>A value of the last fetched configuration, or <paramref name="defaultValue"/>.</summary>
    string GetString(string key, string defaultValue = "");

    /// <summary>The whole last fetched configuration as JSON text.</summary>
    string ConfigJson();
}
