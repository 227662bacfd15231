namespace Sureshot.Platform;

/// <summary>The window's fullscreen switch, where the program has a window to switch.</summary>
public interface IWindowMode
{
    bool IsFullscreen { get; }

    void SetFullscreen(bool fullscreen);
}
