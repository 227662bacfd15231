namespace Sureshot.Engine;

/// <summary>An engine service the frame ticks on the main loop, also while the game is suspended.</summary>
public interface IFrameService
{
    void Tick(float unscaledSeconds);
}
