using Sureshot.Desktop.Scripting;
using Sureshot.Engine;

namespace Sureshot.Desktop;

/// <summary>The frame loop without a window: as fast as it runs, each frame advancing a fixed step.</summary>
public sealed class HeadlessHost(GameSession session, float frameSeconds) : IScriptHost
{
    private static readonly TimeSpan WebWait = TimeSpan.FromSeconds(15);

    public GameSession Session { get; } = session;

    public bool QuitRequested { get; private set; }

    public void RequestQuit() => QuitRequested = true;

    /// <summary>
    /// One frame, and then a wait for the advert callbacks and web answers it set off. A headless frame
    /// takes a fraction of a millisecond, so without the wait a busy machine's worker threads would answer
    /// many game seconds late, where in a window they answer within a few frames.
    /// </summary>
    public float RunFrame()
    {
        Session.Runtime.RunFrame(frameSeconds);
        if (!Session.Ads.WaitForCallbacks())
            Session.Runtime.Log.Warning("ads: advert callbacks still running after 10 s; going on without them");
        if (!Session.Web.WaitForAll(WebWait))
            Session.Runtime.Log.Warning($"web: requests still running after {WebWait.TotalSeconds:0} s; going on without them");
        return frameSeconds;
    }



    public bool Screenshot(string path) => false;

    /// <summary>Runs until the frame limit or until the game quits.</summary>
    public void Run(long? frames)
    {
        for (long i = 0; !QuitRequested && (frames is null || i < frames); i++)
            RunFrame();
    }
}
