using Sureshot.Platform;

namespace Sureshot.Tests.Shell;

/// <summary>A window whose fullscreen switch the test can watch.</summary>
public sealed class FakeWindowMode : IWindowMode
{
    public bool IsFullscreen { get; private set; }

    public void SetFullscreen(bool fullscreen) => IsFullscreen = fullscreen;
}
