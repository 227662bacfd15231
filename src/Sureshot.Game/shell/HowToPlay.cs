using Sureshot.Platform;

namespace Sureshot.Shell;

/// <summary>The page on how to play, opened from the main menu and from the pause; it lies over whatever opened it, which is there again when it closes.</summary>
public sealed class HowToPlay : Component
{
    public SceneObject? page;

    public void Open() => page?.SetActive(true);

    public void Close() => page?.SetActive(false);
}
