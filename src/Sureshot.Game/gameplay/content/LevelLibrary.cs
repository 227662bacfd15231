using System.Globalization;
using Sureshot.Core;
using Sureshot.Platform;

namespace Sureshot.Gameplay.Content;

/// <summary>
/// The level and environment files of the game's content, by mode and index. A file that cannot be
/// used is logged with its reason and leaves its slot empty; it never stops the game.
/// </summary>
public static class LevelLibrary
{
    public const int ClassicCount = 20;
    public const int StageCount = 15;
    public const int BattleCount = 9;
    public const int SurvivalCount = 8;

    public static int CountOf(Constants.GameMode mode) => mode switch
    {
        Constants.GameMode.Classic => ClassicCount,
        Constants.GameMode.Stage => StageCount,
        Constants.GameMode.Battle => BattleCount,
        Constants.GameMode.Survival => SurvivalCount,
        _ => 0,
    };

    /// <summary>The resource path of a level file: "levels/classic/03".</summary>
    public static string PathOf(Constants.GameMode mode, int index) =>
        "levels/" + mode.ToString().ToLowerInvariant() + "/" + index.ToString("00", CultureInfo.InvariantCulture);

    public static string PathOf(Constants.Enviroment environment) => "environments/" + environment;

    /// <summary>Reads and checks one level file, its soldiers against their environment's ground; a missing or broken file throws with its reason.</summary>
    public static LevelData LoadLevel(Constants.GameMode mode, int index)
    {
        var path = PathOf(mode, index);
        return LevelFile.Parse(Read(path), path + ".json", mode, GroundOf);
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

    private static string Read(string path)
    {
        try
        {
            return Runtime.Current.Services.TryGet<IResources>()?.LoadText(path)
                ?? throw new ContentFileException(path + ".json", "", "the file is missing");
        }
        catch (ResourceUnreadableException e)
        {
            throw new ContentFileException(path + ".json", "", "the file cannot be read: " + e.Reason);
        }
    }
}
