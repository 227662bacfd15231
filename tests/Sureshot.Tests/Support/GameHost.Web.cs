using Sureshot.Desktop.Tools;

namespace Sureshot.Tests.Support;

/// <summary>The web's side of the headless host: frames that let the running requests answer first.</summary>
public sealed partial class GameHost
{
    /// <summary>Steps frames, waiting after each until every web request has handed its answer to the main loop.</summary>
    public void StepWeb(int frames = 1, float seconds = FrameSeconds)
    {
        for (var i = 0; i < frames; i++)
        {
            Step(1, seconds);
            if (AdvertCallbacks.Await(Session) is { } late)
                throw new Xunit.Sdk.XunitException(late);
        }
    }

    /// <summary>Runs web-waiting frames until the condition holds; fails after <paramref name="maxSeconds"/> of game time.</summary>
    public void RunWebUntil(Func<bool> condition, float maxSeconds, string what)
    {
        for (var frames = (int)(maxSeconds / FrameSeconds); frames > 0 && !condition(); frames--)
            StepWeb();
        if (!condition())
            throw new Xunit.Sdk.XunitException($"Still waiting after {maxSeconds} s for {what}.");
    }
}
