using System.Globalization;
using Sureshot.Core;
using Sureshot.Platform;

namespace Sureshot.Gameplay.Content;

/// <summary>
/// The level and environment files of the game's content, by mode and index. How many levels a mode has
/// is what its folder holds: one past the highest numbered file, so that a file dropped in is a level with
/// no other change. A file that cannot be used is logged with its reason and leaves its slot empty; it
/// never stops the game.
/// </summary>
public static class LevelLibrary
{
    /// <summary>The most levels a mode may have; a file numbered 1000 or more is left out.</summary>
    public const int MostLevels = 1000;

    /// <summary>The modes that have level files, in the order their folders are read.</summary>
    public static readonly Constants.GameMode[] Modes =
        [Constants.GameMode.Classic, Constants.GameMode.Stage, Constants.GameMode.Survival, Constants.GameMode.Battle];

    /// <summary>How many levels of the mode the game's content holds.</summary>
    public static int CountOf(Constants.GameMode mode) => CountIn(Content, mode);

    /// <summary>One past the highest level number among the mode's files in <paramref name="content"/> ("classic/20.json" makes 21); 0 without any.</summary>
    public static int CountIn(IResources? content, Constants.GameMode mode)
    {
        if (content is null || !Modes.Contains(mode))
            return 0;
        var highest = -1;
        foreach (var name in NamesIn(content, mode))
            if (NumberOf(name) is { } number and < MostLevels)
                highest = Math.Max(highest, number);
        return highest + 1;
    }

    /// <summary>The level a file name stands for: "07" is 7 and "120" is 120; "7", "007" and "seven" are no level.</summary>
    public static int? NumberOf(string name) =>
        int.TryParse(name, NumberStyles.None, CultureInfo.InvariantCulture, out var number) && NameOf(number) == name ? number : null;

    /// <summary>The resource path of a level file: "levels/classic/03".</summary>
    public static string PathOf(Constants.GameMode mode, int index) => FolderOf(mode) + "/" + NameOf(index);

    public static string PathOf(Constants.Enviroment environment) => "environments/" + environment;

    /// <summary>Reads and checks one level file, its soldiers against their environment's ground; a missing or broken file throws with its reason.</summary>
    public static LevelData LoadLevel(Constants.GameMode mode, int index)
    {
        var path = PathOf(mode, index);
        var file = path + ".json";
        var level = LevelFile.Parse(Read(path), file, mode, GroundOf);
        if (TemplateGroups.PlaceOf(mode, index) is { } place && level.Environment != place)
            throw new ContentFileException(file, "environment", PlaceDisagrees(mode, index, level.Environment, place));
        return level;
    }

    /// <summary>The walkable grid of an environment; none when its file is broken, as it is then plain ground where soldiers walk straight.</summary>
    private static GridData? GroundOf(Constants.Enviroment environment)
    {
        try
        {
            return LoadEnvironment(environment).Walkable;
        }
        catch (ContentFileException)
        {
            return null;
        }
    }

    public static EnvironmentData LoadEnvironment(Constants.Enviroment environment)
    {
        var path = PathOf(environment);
        return EnvironmentFile.Parse(Read(path), path + ".json", environment);
    }

    /// <summary>Builds every template of the mode under <paramref name="holder"/>; a broken file leaves its slot empty.</summary>
    public static SceneObject?[] BuildTemplates(Constants.GameMode mode, Transform holder)
    {
        WarnOfFilesLeftOut(mode);
        var templates = new SceneObject?[CountOf(mode)];
        for (var i = 0; i < templates.Length; i++)
        {
            try
            {
                templates[i] = LevelBuilder.Build(LoadLevel(mode, i), PathOf(mode, i)["levels/".Length..], holder);
            }
            catch (ContentFileException e)
            {
                Log.Error("level template skipped: " + e.Message);
            }
        }
        return templates;
    }

    /// <summary>The environment object; one whose file is broken is plain ground, so the levels in it still play.</summary>
    public static SceneObject BuildEnvironment(Constants.Enviroment environment)
    {
        var name = char.ToUpperInvariant(environment.ToString()[0]) + environment.ToString()[1..];
        try
        {
            return EnvironmentBuilder.Build(LoadEnvironment(environment), name);
        }
        catch (ContentFileException e)
        {
            Log.Error("environment shown as plain ground: " + e.Message);
            return EnvironmentBuilder.Plain(name);
        }
    }

    private static IResources? Content => Runtime.Current.Services.TryGet<IResources>();

    private static string FolderOf(Constants.GameMode mode) => "levels/" + mode.ToString().ToLowerInvariant();

    private static string NameOf(int index) => index.ToString("00", CultureInfo.InvariantCulture);

    private static string PlaceDisagrees(Constants.GameMode mode, int index, Constants.Enviroment named, Constants.Enviroment place)
    {
        var kind = mode.ToString().ToLowerInvariant();
        var group = TemplateGroups.Of(mode, place, 0, _ => null).Select(NameOf);
        return $"\"{named}\" is not the environment of {kind} template {NameOf(index)}, one of the {place}'s ({string.Join(", ", group)}); "
            + $"a template of another environment takes a number from {NameOf(TemplateGroups.ShippedCount(mode))} on";
    }

    /// <summary>A file in a level folder that no level number names is said once, so that a misnamed level is found.</summary>
    private static void WarnOfFilesLeftOut(Constants.GameMode mode)
    {
        IReadOnlyCollection<string> names;
        try
        {
            names = Content?.NamesIn(FolderOf(mode)) ?? [];
        }
        catch (ResourceUnreadableException e)
        {
            Log.Error($"{FolderOf(mode)}: the folder cannot be read ({e.Reason}); it has no levels");
            return;
        }
        foreach (var name in names.Order(StringComparer.Ordinal))
        {
            if (NumberOf(name) is null)
                Log.Warning($"{FolderOf(mode)}/{name}: left out, as its name is no level number (00, 01, … 999)");
            else if (NumberOf(name) >= MostLevels)
                Log.Warning($"{FolderOf(mode)}/{name}: left out, as a mode has at most {MostLevels} levels (00 to {MostLevels - 1})");
        }
    }

    /// <summary>The names in the mode's folder; none when it cannot be read, which building the templates reports.</summary>
    private static IEnumerable<string> NamesIn(IResources? content, Constants.GameMode mode)
    {
        try
        {
            return content?.NamesIn(FolderOf(mode)) ?? [];
        }
        catch (ResourceUnreadableException)
        {
            return [];
        }
    }

    private static string Read(string path)
    {
        try
        {
            return Content?.LoadText(path) ?? throw new ContentFileException(path + ".json", "", "the file is missing");
        }
        catch (ResourceUnreadableException e)
        {
            throw new ContentFileException(path + ".json", "", "the file cannot be read: " + e.Reason);
        }
    }
}
