using Sureshot.Desktop.Tools.Scripting;
using Sureshot.Engine;

namespace Sureshot.Desktop.Tools;

/// <summary>The frame loop without a window: as fast as it runs, each frame advancing a fixed step.</summary>
public sealed class HeadlessHost(GameSession session, float frameSeconds) : IScriptHost
{
    public GameSession Session { get; } = session;

    public bool QuitRequested { get; private set; }

    public void RequestQuit() => QuitRequested = true;

    /// <summary>One frame, and then a wait for the advert callbacks it set off.</summary>
    public float RunFrame()
    {
        Session.Runtime.RunFrame(frameSeconds);
        AdvertCallbacks.AwaitOrWarn(Session);
        return frameSeconds;
    }

    public bool Screenshot(string path) => false;

    /// <summary>Runs until the frame limit or until the game quits.</summary>
    public void Run(long? frames)
    {
        for (long i = 0; !QuitRequested && (frames is null || i < frames); i++)
            RunFrame();
    }

    /// <summary>The bench without a window: each frame is the game's update alone, with nothing drawn.</summary>
    public string Bench(long frames)
    {
        var bench = new BenchRecorder(frames);
        bench.BeginPlay(Session);
        for (long frame = 0; frame < frames && !QuitRequested; frame++)
        {
            bench.BeginFrame(frame);
            Session.Runtime.RunFrame(frameSeconds);
            bench.UpdateDone(frame);
            bench.RenderDone(frame);
            bench.EndFrame(frame);
        }
        return bench.Summary(Session) + " host=headless";
    }
}
