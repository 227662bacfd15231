using Sureshot.Engine;

namespace Sureshot.Desktop.Tools;

/// <summary>
/// Waits after a frame for the advert callbacks and the web answers it set off (the remote configuration's
/// among them). A frame that runs faster than real time (headless, or a script on a fixed step) would
/// otherwise see a busy machine's worker threads, or a slow server, answer many game seconds late, where in
/// a window at the display's rate they answer within the frame or a few. A server that never answers holds
/// the frame for the request's own time-out.
/// </summary>
internal static class AdvertCallbacks
{
    private static readonly TimeSpan webWait = TimeSpan.FromSeconds(15);

    /// <summary>Waits for the adverts, then the web; answers which was still running when its wait gave up, or null.</summary>
    public static string? Await(GameSession session)
    {
        if (!session.Ads.WaitForCallbacks())
            return "ads: advert callbacks still running after 10 s";
        if (!session.RemoteConfig.WaitForFetch(webWait))
            return $"remote config: fetch still running after {webWait.TotalSeconds:0} s";
        return session.Web.WaitForAll(webWait) ? null : $"web: requests still running after {webWait.TotalSeconds:0} s";
    }

    /// <summary>Waits as <see cref="Await"/> does and, when a wait gave up, says so in the log and goes on.</summary>
    public static void AwaitOrWarn(GameSession session)
    {
        if (Await(session) is { } late)
            session.Runtime.Log.Warning(late + "; going on without them");
    }
}
