using Sureshot.Actors;

namespace Sureshot.Gameplay.Content;

/// <summary>
/// One kind of enemy soldier, as the soldier table gives it: the name level files place it by, its
/// title, the model it is drawn as, the combat routine it fights by, what it fires, and its speeds and
/// the range and damage of its shots (a level may give a soldier its own speeds).
/// </summary>
public sealed record SoldierType(
    string Type,
    string Title,
    string Model,
    string Routine,
    SoldierProjectile Projectile,
    float WalkSpeed,
    float RunSpeed,
    float Range,
    float Damage)
{
    /// <summary>The type of the soldier component: one of its own for the types the game has always had, none for one added in the table.</summary>
    public SniperEnemies.Enemies Enemy => EnemyOf(Type);

    /// <summary>The soldier component's type a table type of this name has: its own when it is one the component has, else none.</summary>
    public static SniperEnemies.Enemies EnemyOf(string type) =>
        Enum.TryParse<SniperEnemies.Enemies>(type, out var known) && Enum.GetName(known) == type ? known : SniperEnemies.Enemies.Select;

    /// <summary>The name the soldier goes by, which picks its routine: its type's own, else the first name that starts its routine.</summary>
    public string Name => SniperEnemies.NameOf(Enemy) ?? SniperEnemies.NameStarting(Routine);
}
