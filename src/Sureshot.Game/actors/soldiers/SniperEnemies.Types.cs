using System.Collections;

namespace Sureshot.Actors;

/// <summary>
/// The one table of the soldier types the game knows by name: the name string each is given at set-up and
/// the combat routine that name starts once the soldier is alerted. The name, not the type, picks the
/// routine, so a soldier left unset whose name is one of these fights as that type does; any other name
/// starts none.
/// </summary>
public sealed partial class SniperEnemies
{
    /// <summary>What a type that only calls out when alerted names as its routine.</summary>
    public const string NoRoutine = "none";

    private static readonly (Enemies Type, string Name, string Routine)[] types =
    [
        (Enemies.Chief, "Chiefs", nameof(_reload_and_shoot)),
        (Enemies.Commandor, "Commandors", NoRoutine),
        (Enemies.Soldier, "Soldiers", nameof(_roaming_standing_shooting)),
        (Enemies.Ranger, "Rangers", nameof(_standing_shooting)),
        (Enemies.Roof, "RoofTarget", nameof(_standing_shooting)),
        (Enemies.rocketLauncher, "rocketLauncher", nameof(RocketLauncherBehaviour)),
    ];

    private static readonly Dictionary<string, Func<SniperEnemies, IEnumerator>> routines = new(StringComparer.Ordinal)
    {
        [nameof(_reload_and_shoot)] = s => s._reload_and_shoot(),
        [nameof(_roaming_standing_shooting)] = s => s._roaming_standing_shooting(),
        [nameof(_standing_shooting)] = s => s._standing_shooting(),
        [nameof(RocketLauncherBehaviour)] = s => s.RocketLauncherBehaviour(),
    };

    /// <summary>The routines that send the soldier between its cover points, which it then needs.</summary>
    private static readonly string[] coverRoutines = [nameof(_reload_and_shoot), nameof(_roaming_standing_shooting)];

    /// <summary>Every routine a type may fight by, <see cref="NoRoutine"/> included.</summary>
    public static IReadOnlyList<string> RoutineNames { get; } = [.. routines.Keys, NoRoutine];

    /// <summary>The name each type takes at set-up, which picks its combat routine; none for a soldier left unset.</summary>
    public static string? NameOf(Enemies type)
    {
        foreach (var known in types)
            if (known.Type == type)
                return known.Name;
        return null;
    }

    /// <summary>The routine a name starts when its soldier is alerted (exact, case-sensitive), or <see cref="NoRoutine"/>.</summary>
    public static string RoutineOf(string name)
    {
        foreach (var known in types)
            if (known.Name == name)
                return known.Routine;
        return NoRoutine;
    }

    /// <summary>The first name that starts <paramref name="routine"/>; empty, a name that starts nothing, for <see cref="NoRoutine"/>.</summary>
    public static string NameStarting(string routine) => routine == NoRoutine ? "" : types.FirstOrDefault(t => t.Routine == routine).Name ?? "";

    public static bool RunsBetweenCover(string routine) => coverRoutines.Contains(routine);

    /// <summary>Whether the routine ends its pose sequence by launching a rocket, which its soldier must then fire.</summary>
    public static bool LaunchesRockets(string routine) => routine == nameof(RocketLauncherBehaviour);

    private IEnumerator? CombatRoutine() => routines.TryGetValue(RoutineOf(MyName), out var start) ? start(this) : null;
}
