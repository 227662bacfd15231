namespace Sureshot.Gameplay.Content;

/// <summary>What a soldier's shots are: tracer bullets, or slow rockets that burst.</summary>
public enum SoldierProjectile
{
    bullet,
    rocket,
}
