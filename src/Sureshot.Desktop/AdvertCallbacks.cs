using Sureshot.Engine;

namespace Sureshot.Desktop;

/// <summary>
/// Waits after a frame for the advert callbacks it set off. A frame that runs faster than real time (headless,
/// or a script on a fixed step) would otherwise see a busy machine's worker threads answer many game seconds
/// late, where in a window at the display's rate they answer within the frame.
/// </summary>
internal static class AdvertCallbacks
{
    public static void Await(GameSession session)
    {
        if (!session.Ads.WaitForCallbacks())
            session.Runtime.Log.Warning("ads: advert callbacks still running after 10 s; going on without them");
    }
}
