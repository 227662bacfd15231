using Sureshot.Platform;

namespace Sureshot.Actors;

/// <summary>
/// A soldier's bullet or rocket: it starts its flight each time it is switched on, and at its end
/// goes back to the pool it came from (or, fired without one, is destroyed). Switched on again from
/// the pool in the middle of a frame, it first moves in the next, as a new one would.
/// </summary>
public abstract class Projectile : Component
{
    private long launchedInFrame = -1;

    internal ProjectilePool? Pool { get; set; }

    protected internal override void OnEnable()
    {
        launchedInFrame = GameTime.FrameCount;
        Launched();
    }

    protected internal override void Update()
    {
        if (launchedInFrame != GameTime.FrameCount)
            Fly();
    }

    /// <summary>Sets the flight out from where the projectile stands now.</summary>
    protected abstract void Launched();

    /// <summary>One frame of the flight.</summary>
    protected abstract void Fly();

    /// <summary>The flight is over.</summary>
    protected void Land()
    {
        if (Pool is { } pool)
            pool.Retire(Owner);
        else
            Objects.Destroy(Owner);
    }
}
