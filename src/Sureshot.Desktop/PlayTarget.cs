using System.Globalization;
using Sureshot.Core;
using Sureshot.Gameplay.Content;
using Sureshot.Platform;

namespace Sureshot.Desktop;

/// <summary>A direct start into the gameplay scene for development: a mode and its level or environment.</summary>
public sealed record PlayTarget(Constants.GameMode Mode, int Level, Constants.Enviroment Environment)
{
    public const string Form = "MODE[:N|:ENV] with MODE classic, stage, survival or battle, N a level number and ENV farm, village, city or forest";

    /// <summary>Reads "classic:4", "stage", "survival:farm" or "battle:city"; null with a reason on a mistake.</summary>
    public static PlayTarget? Parse(string text, out string error)
    {
        error = "";
        var parts = text.Split(':', 2);
        var detail = parts.Length > 1 ? parts[1] : "";
        switch (parts[0].ToLowerInvariant())
        {
            case "classic":
                return WithLevel(Constants.GameMode.Classic, detail, out error);
            case "stage":
                return WithLevel(Constants.GameMode.Stage, detail, out error);
            case "survival":
                return WithEnvironment(Constants.GameMode.Survival, detail, out error);
            case "battle":
                return WithEnvironment(Constants.GameMode.Battle, detail, out error);
            default:
                error = $"--play needs {Form}, not '{text}'";
                return null;
        }
    }

    /// <summary>The target as the option names it: "stage:14", "battle:forest".</summary>
    public string Option => Mode.ToString().ToLowerInvariant() + ":"
        + (Mode is Constants.GameMode.Classic or Constants.GameMode.Stage ? Level.ToString(CultureInfo.InvariantCulture) : Environment.ToString());

    /// <summary>Sets the mode and stores the level or the environment, as the menu would before loading the level.</summary>
    public void Apply()
    {
        Constants.currentMode = Mode;
        Constants.currentEnviroment = Environment;
        if (Mode is Constants.GameMode.Classic or Constants.GameMode.Stage)
            PrefsManager.setCurrentLevel(Level);
    }

    /// <summary>Why the content has no such level, or empty when it has: a numbered level must be one of the mode's files.</summary>
    public string NotIn(IResources content)
    {
        if (Mode is not (Constants.GameMode.Classic or Constants.GameMode.Stage))
            return "";
        var count = LevelLibrary.CountIn(content, Mode);
        if (Level < count)
            return "";
        return count == 0 ? $"--play {Name}: the content has no {Name} levels" : $"--play {Name} takes a level from 0 to {count - 1}, not '{Level}'";
    }

    private string Name => Mode.ToString().ToLowerInvariant();

    private static PlayTarget? WithLevel(Constants.GameMode mode, string detail, out string error)
    {
        error = "";
        if (detail.Length == 0)
            return new PlayTarget(mode, 0, Constants.Enviroment.farm);
        if (int.TryParse(detail, NumberStyles.None, CultureInfo.InvariantCulture, out var level))
            return new PlayTarget(mode, level, Constants.Enviroment.farm);
        error = $"--play {mode.ToString().ToLowerInvariant()} takes a level number, not '{detail}'";
        return null;
    }

    private static PlayTarget? WithEnvironment(Constants.GameMode mode, string detail, out string error)
    {
        error = "";
        if (detail.Length == 0)
            return new PlayTarget(mode, 0, Constants.Enviroment.farm);
        if (Enum.TryParse<Constants.Enviroment>(detail, ignoreCase: false, out var environment) && Enum.IsDefined(environment)
            && !char.IsDigit(detail[0]))
            return new PlayTarget(mode, 0, environment);
        error = $"--play {mode.ToString().ToLowerInvariant()} takes an environment (farm, village, city or forest), not '{detail}'";
        return null;
    }
}
