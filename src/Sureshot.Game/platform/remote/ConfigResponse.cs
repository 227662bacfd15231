/*
 * Tells FetchCompleted listeners the values' origin; IRemoteConfig supplies the values themselves.
 */
namespace Sureshot.Platform;

public sealed record ConfigResponse(ConfigOrigin RequestOrigin);
