namespace Sureshot.Gameplay;

/// <summary>A crate of seconds: shooting it adds its seconds to the level.</summary>
public sealed class ExtraTime : PickupCrate
{
    public int timeInSec = 10;

    public ExtraTime() => timeToDestroyWhole = 1f;

    protected override void AddTo(Level level) => level.LevelsTime += timeInSec;

    protected override string RewardLogLine => "Extra Time";
}
