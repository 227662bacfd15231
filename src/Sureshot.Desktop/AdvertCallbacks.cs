using Sureshot.Engine;

namespace Sureshot.Desktop;

/// <summary>
/// Waits after a frame for the advert callbacks and the web answers it set off. A frame that runs faster than
/// real time (headless, or a script on a fixed step) would otherwise see a busy machine's worker threads answer
/// many game seconds late, where in a window at the display's rate they answer within the frame or a few.
/// </summary>
internal static class AdvertCallbacks
{
    private static readonly TimeSpan webWait = TimeSpan.FromSeconds(15);

    public static void Await(GameSession session)
    {
        if (!session.Ads.WaitForCallbacks())
            session.Runtime.Log.Warning("ads: advert callbacks still running after 10 s; going on without them");
        if (!session.Web.WaitForAll(webWait))
            session.Runtime.Log.Warning($"web: requests still running after {webWait.TotalSeconds:0} s; going on without them");
    }
}
