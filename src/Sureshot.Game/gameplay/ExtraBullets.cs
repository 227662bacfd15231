namespace Sureshot.Gameplay;

/// <summary>A crate of bullets: shooting it adds its bullets to the level.</summary>
public sealed class ExtraBullets : PickupCrate
{
    public int Bullets = 5;

    protected override void AddTo(Level level) => level.LevelsBullet += Bullets;

    protected override string RewardLogLine => "Extra bullets";
}
