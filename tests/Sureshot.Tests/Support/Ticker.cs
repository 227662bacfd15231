using Sureshot.Platform;

namespace Sureshot.Tests.Support;

/// <summary>Counts a tick each second by calling itself again, as a level's countdown does.</summary>
public sealed class Ticker : Component
{
    public int Ticks { get; private set; }

    public void Tick()
    {
        Ticks++;
        Invoke(nameof(Tick), 1f);
    }
}
