using System.Globalization;
using Sureshot.Core;
using Sureshot.Platform;
using Sureshot.Shell;

namespace Sureshot.Gameplay;

/// <summary>
/// A button of the menu's level grid, named "Level (n)" for its zero-based level n: it shows n + 1,
/// shows its lock exactly while the level is locked and the stars earned on it while it is not, and
/// starts the level when clicked.
/// </summary>
public sealed class LevelSelection : Component
{
    public const string NamePrefix = "Level (";
    public const string NameSuffix = ")";

    public Constants.GameMode levelType = Constants.GameMode.Classic;
    public int levelNo;
    public Label? levelTxt;
    public SceneObject? levelLock;
    public Label? levelStars;
    public SceneObject? popupLoading;
    public Button? levelButton;

    public static string ButtonName(int level) => NamePrefix + level.ToString(CultureInfo.InvariantCulture) + NameSuffix;

    public static string StarsName(int level) => ButtonName(level) + " Stars";

    protected internal override void Awake()
    {
        levelButton = GetComponent<Button>();
        var number = Name.Replace(NamePrefix, "", StringComparison.Ordinal).Replace(NameSuffix, "", StringComparison.Ordinal);
        if (!int.TryParse(number, NumberStyles.Integer, CultureInfo.InvariantCulture, out levelNo))
            Log.Error($"The level button \"{Name}\" does not carry a level number; it plays level {levelNo}.");
        if (levelTxt is not null)
            levelTxt.Text = (levelNo + 1).ToString(CultureInfo.InvariantCulture);
    }

    protected internal override void OnEnable()
    {
        var locked = PrefsManager.getCurrentLevelStatus(levelNo, levelType) == PrefsManager.locked;
        levelLock?.SetActive(locked);
        if (levelButton is not null)
            levelButton.Interactable = !locked;
        if (levelStars is not null)
        {
            levelStars.Owner.SetActive(!locked);
            levelStars.Text = LevelStars.Text(LevelStars.Of(levelType, levelNo));
        }
    }

    public void loadLevel()
    {
        PrefsManager.setCurrentLevel(levelNo);
        if (popupLoading is null)
        {
            Log.Error("The level button has no loading panel; the level cannot start.");
            return;
        }
        popupLoading.SetActive(true);
        popupLoading.GetComponent<Loading>()?.LoadLevel((int)Constants.Scene.Gameplay, 0.8f);
    }
}
