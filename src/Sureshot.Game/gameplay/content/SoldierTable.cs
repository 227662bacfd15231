using Sureshot.Actors;
using Sureshot.Platform;

namespace Sureshot.Gameplay.Content;

/// <summary>
/// The enemy soldier types, read once a run from the resource "soldiers" (content/soldiers.json). A type
/// that breaks a rule — a model the renderer does not draw as a soldier among them — is refused with the
/// file, the field and the reason, and the others are kept; a level that places a refused type is refused
/// in turn. A file that cannot be read at all leaves no types, so that only the levels without soldiers play.
/// </summary>
public sealed class SoldierTable
{
    public const string ResourcePath = "soldiers";
    public const string FileName = ResourcePath + ".json";

    /// <summary>The farthest a type's shots fly and the most one takes off the player's 100; its speeds are bound as a level's soldiers' are.</summary>
    public const float MostRange = 1000f;
    public const float MostDamage = 100f;

    private static readonly string[] typeFields = ["type", "title", "model", "routine", "projectile", "walkSpeed", "runSpeed", "range", "damage"];
    private static SoldierTable? current;

    private readonly Dictionary<string, string> refusals;

    private SoldierTable(IReadOnlyList<SoldierType> types, Dictionary<string, string> refusals, IReadOnlyList<string> problems)
    {
        Types = types;
        this.refusals = refusals;
        Problems = problems;
    }

    public static SoldierTable Empty { get; } = new([], [], []);

    /// <summary>The types of this run, read at the first use.</summary>
    public static SoldierTable Current => current ??= Load();

    public IReadOnlyList<SoldierType> Types { get; }

    /// <summary>Why each refused row was refused, as "soldiers.json: types[6].model: …".</summary>
    public IReadOnlyList<string> Problems { get; }

    /// <summary>Forgets the table of this run, so that the next use reads it again.</summary>
    public static void Reset() => current = null;

    public SoldierType? Named(string type) => Types.FirstOrDefault(t => t.Type == type);

    /// <summary>Why a row naming this type was refused; null when none was.</summary>
    public string? RefusalOf(string type) => refusals.GetValueOrDefault(type);

    /// <summary>
    /// Reads the table, refusing each type that breaks a rule on its own; <paramref name="soldierModels"/> are the models a
    /// type may be drawn as (null when nothing is drawn, and any name will do). A file that is no table throws.
    /// </summary>
    public static SoldierTable Parse(string json, string file, IReadOnlyCollection<string>? soldierModels)
    {
        var root = JsonFields.Root(json, file, "types");
        var rows = root.Has("types") ? root.Rows("types") : throw root.Fail("types", "is missing");
        if (rows.Count == 0)
            throw root.Fail("types", "lists no soldier type");
        var types = new List<SoldierType>();
        var refusals = new Dictionary<string, string>(StringComparer.Ordinal);
        var problems = new List<string>();
        foreach (var row in rows)
        {
            var name = row.Has("type") ? row.Text("type", "") : "";
            try
            {
                var type = Read(row, soldierModels);
                if (types.Any(t => t.Type == type.Type))
                    throw row.Fail("type", $"\"{type.Type}\" is given twice");
                types.Add(type);
            }
            catch (ContentFileException e)
            {
                problems.Add(e.Message);
                if (name.Length > 0 && types.All(t => t.Type != name))
                    refusals.TryAdd(name, e.Message);
            }
        }
        return new SoldierTable(types, refusals, problems);
    }

    private static SoldierType Read(JsonFields row, IReadOnlyCollection<string>? soldierModels)
    {
        var type = row.Text("type");
        if (type.Length == 0 || type == nameof(SniperEnemies.Enemies.Select))
            throw row.Fail("type", $"\"{type}\" cannot name a soldier type: a soldier of type Select fights by a name of its own");
        row.Expect(typeFields);
        var title = row.Text("title");
        if (title.Trim().Length == 0)
            throw row.Fail("title", "needs a text to show");
        var model = row.Text("model");
        if (soldierModels is not null && !soldierModels.Contains(model))
            throw row.Fail("model", $"\"{model}\" is no soldier model the game draws ({string.Join(", ", soldierModels.Order(StringComparer.Ordinal))})");
        var routine = ReadRoutine(row, type);
        var projectile = row.Choice<SoldierProjectile>("projectile");
        if (SniperEnemies.LaunchesRockets(routine) && projectile != SoldierProjectile.rocket)
            throw row.Fail("projectile", $"{routine} launches rockets: give \"rocket\"");
        return new SoldierType(type, title, model, routine, projectile,
            Bounded(row, "walkSpeed", LevelBounds.Speed), Bounded(row, "runSpeed", LevelBounds.Speed), Bounded(row, "range", MostRange),
            Bounded(row, "damage", MostDamage));
    }

    /// <summary>One of the routines; for a type the game has always had, the one its name picks.</summary>
    private static string ReadRoutine(JsonFields row, string type)
    {
        var routine = row.Text("routine");
        if (!SniperEnemies.RoutineNames.Contains(routine))
            throw row.Fail("routine", $"\"{routine}\" is not one of {string.Join(", ", SniperEnemies.RoutineNames)}");
        if (SniperEnemies.NameOf(SoldierType.EnemyOf(type)) is { } name && SniperEnemies.RoutineOf(name) != routine)
            throw row.Fail("routine", $"a {type} goes by the name \"{name}\", which fights by {SniperEnemies.RoutineOf(name)}");
        return routine;
    }

    private static float Bounded(JsonFields row, string field, float most) => row.Number(field, min: 0f, above: true, max: most);

    private static SoldierTable Load()
    {
        var services = Runtime.Current.Services;
        try
        {
            var text = services.TryGet<IResources>()?.LoadText(ResourcePath) ?? throw new ContentFileException(FileName, "", "the file is missing");
            var table = Parse(text, FileName, services.TryGet<IModelCatalog>()?.SoldierModels);
            foreach (var problem in table.Problems)
                Log.Error("soldier type refused: " + problem);
            return table;
        }
        catch (ResourceUnreadableException e)
        {
            Log.Error($"soldier types: {FileName}: the file cannot be read: {e.Reason}; no level with soldiers can be played");
        }
        catch (ContentFileException e)
        {
            Log.Error($"soldier types: {e.Message}; no level with soldiers can be played");
        }
        return Empty;
    }
}
