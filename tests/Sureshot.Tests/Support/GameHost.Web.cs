namespace Sureshot.Tests.Support;

/// <summary>The web's side of the headless host: frames that let the running requests answer first.</summary>
public sealed partial class GameHost
{
    private static readonly TimeSpan webWait = TimeSpan.FromSeconds(20);

    /// <summary>Steps frames, waiting after each until every web request has handed its answer to the main loop.</summary>
    public void StepWeb(int frames = 1, float seconds = FrameSeconds)
    {
        for (var i = 0; i < frames; i++)
        {
            Step(1, seconds);
            if (!Session.Web.WaitForAll(webWait))
                throw new Xunit.Sdk.XunitException($"Web requests were still running after {webWait.TotalSeconds} s.");
            if (!Ads.WaitForCallbacks())
                throw new Xunit.Sdk.XunitException("Advert callbacks were still running after 10 s.");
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
