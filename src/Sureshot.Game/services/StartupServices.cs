using Sureshot.Platform;

namespace Sureshot.Services;

/// <summary>The services' part of the splash scene: remote configuration, the ad manager and the consent gate.</summary>
public static class StartupServices
{
    public static void Build(SceneObject splashCanvas)
    {
    }
}
