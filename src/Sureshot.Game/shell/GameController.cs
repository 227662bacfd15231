using System.Globalization;
using Sureshot.Core;
using Sureshot.Platform;

namespace Sureshot.Shell;

/// <summary>
/// The menu header: the player's cash, gold, experience, level, energy and score, kept under keys of
/// its own, with animated cash and gold gains and level-ups from the player-level table; and the
/// switch between the menu's named panels with a short fade.
/// </summary>
public sealed class GameController : Component
{
    public const string LevelTableResource = "CustomData/PlayerLevels";
    public const string GoldKey = "total_gold";
    public const string CashKey = "total_cash";
    public const string TotalEnergyKey = "total_energy";
    public const string EnergyKey = "curr_energy";
    public const string XpKey = "curr_xp";
    public const string LevelKey = "curr_lvl";
    public const string ScoreKey = "player_score";
    public const string GameStatusKey = "GameStatus";
    public const string ResultScreenName = "GameUp Menu";
    public const int EnergyRefill = 10;

    /// <summary>Alpha a fading panel moves per second: a full fade takes 0.1 s.</summary>
    public const float FadePerSecond = 10f;

    /// <summary>
    /// CountUp takes at most one step per counter in an update. At 60 updates a second cash
    /// therefore climbs by about 600 a second, while gold climbs by no more than 10.
    /// </summary>
    private const float CashStepSeconds = 0.0001f;
    private const float GoldStepSeconds = 0.1f;
    private const int CashStep = 10;

    /// <summary>
    /// Written only for keys that are not stored yet. The score has no entry, as a missing score is
    /// read as 0.
    /// </summary>
    private static readonly (string Key, int Value)[] defaults =
    [
        (GoldKey, 100), (CashKey, 1500), (TotalEnergyKey, 10), (EnergyKey, 10), (XpKey, 0), (LevelKey, 1),
    ];

    public Label? lvlTxt;
    public Label? xpText;
    public Label? goldTxt;
    public Label? cashTxt;
    public Label? scoreTxt;
    public Label? energyTxt;
    public Label? callback;
    public UiImage? xpBar;
    public UiImage? energyBar;
    public SceneObject? FreeCash;
    public SceneObject? GameUp;
    public SceneObject? GameOver;
    public PanelGroup[] Tasks = [];
    public PanelGroup[] Menues = [];
    public EffectView? CashEffect;
    public EffectView? GoldEffect;

    public int currentLvl;
    public int currentXp;
    public int nextTargetXp;
    public int currentEnergy;
    public int TotalEnergy;
    public int xpNeeded;
    public int levelNo;

    /// <summary>
    /// Two fade slots: the panel coming in and the one going out, each with the alpha that Fade
    /// moves it towards.
    /// </summary>
    public PanelGroup? currentAlphaObj;
    public float nextTargetAlpha;
    public PanelGroup? preAlphaObj;
    public float preTargetAlpha;

    /// <summary>
    /// Turned on by a cash or gold gain. From then on CountUp runs its timers in each update, and
    /// the two Updated flags decide whether a number moves.
    /// </summary>
    public bool isCounter;
    public bool isCashUpdated;
    public float timerCash;
    /// <summary>
    /// The running number is only for show: cashTarget ends the count, and cashValue is the amount
    /// then added to the stored cash. The gold fields work alike.
    /// </summary>
    public int cashCurrent;
    public int cashTarget;
    public int cashValue;
    public bool isGoldUpdated;
    public float timerGold;
    public int goldCurrent;
    public int goldTarget;
    public int goldValue;

    private PlayerLevelTable levelTable = PlayerLevelTable.Empty;
    /// <summary>
    /// Names already warned about, so that repeated calls with one unknown name log it once.
    /// </summary>
    private readonly HashSet<string> unknownMenus = [];

    protected internal override void OnEnable()
    {
        CashEffect?.Stop();
        GoldEffect?.Stop();
    }

    protected internal override void Start()
    {
        // Defaults come first: the level entry read next is looked up by the stored level, which
        // would be 0 on a first run.
        setDefaultGamePrefs();
        // Must precede the header refresh, because the experience text and bar use the xpNeeded
        // set here. Without a table xpNeeded stays 0, and experience adds up without raising the
        // level.
        if (ReadLevelTable() is { } table)
            readingXmlData(table);
        OpenTask("");
        OpenMenu("MainMenu");
        // Adding zero draws each counter from its stored value. Stored experience that already
        // reaches the threshold is turned into levels here as well.
        foreach (var counter in (string[])["cash", "gold", "xp", "energy", "lvl", "score"])
            setHeaderUI(counter, 0);
        // Comes last because it may switch away from the main menu opened above.
        ShowStoredResult();
    }

    private static string? ReadLevelTable()
    {
        try
        {
            // A null result, whether from an absent service or from LoadText, is logged as
            // missing. An unreadable table is caught below and also gives null, so Start goes on
            // without it.
            var table = Runtime.Current.Services.TryGet<IResources>()?.LoadText(LevelTableResource);
            if (table is null)
                Log.Error($"{LevelTableResource}: the player-level table is missing; experience will not raise the level");
            return table;
        }
        catch (ResourceUnreadableException e)
        {
            Log.Error($"{LevelTableResource}: the player-level table cannot be read ({e.Reason}); experience will not raise the level");
            return null;
        }
    }

    protected internal override void Update()
    {
        Fade();
        if (isCounter)
            CountUp(GameTime.DeltaTime);
    }

    public void setDefaultGamePrefs()
    {
        foreach (var (key, value) in defaults)
            if (!Settings.HasKey(key))
                Settings.SetInt(key, value);
    }

    /// <summary>Reads the level table and takes the entry of the stored level; problems are logged and the header goes on.</summary>
    public void readingXmlData(string file)
    {
        var problems = new List<string>();
        levelTable = PlayerLevelTable.Parse(file, problems);
        foreach (var problem in problems)
            Log.Error($"{LevelTableResource}: {problem}");
        ReadLevelEntry();
    }

    /// <summary>
    /// Adds the value to the stored counter named by the type and redraws it; an unknown type does
    /// nothing. Energy runs the other way: a positive value is spent.
    /// </summary>
    public void setHeaderUI(string type, int value)
    {
        switch (type)
        {
            case "lvl":
                currentLvl = Add(LevelKey, value);
                Show(lvlTxt, currentLvl);
                break;
            case "xp":
                AddExperience(value);
                break;
            case "gold":
                Show(goldTxt, Add(GoldKey, value));
                break;
            case "cash":
                Show(cashTxt, Add(CashKey, value));
                break;
            case "score":
                Show(scoreTxt, Add(ScoreKey, value));
                break;
            case "energy":
                SpendEnergy(value);
                break;
        }
    }

    /// <summary>
    /// Starts the visible count; the stored cash does not change until the target is reached. With
    /// 1500 stored and a gain of 25, the label runs through 1510, 1520 and 1530, then settles on
    /// 1525.
    /// </summary>
    public void UpdateCash(int inc)
    {
        isCounter = true;
        cashCurrent = Settings.GetInt(CashKey, 0);
        cashTarget = Saturating.Add(cashCurrent, inc);
        cashValue = inc;
        isCashUpdated = true;
        CashEffect?.Play();
    }

    public void UpdateGold(int inc)
    {
        isCounter = true;
        goldCurrent = Settings.GetInt(GoldKey, 0);
        goldTarget = Saturating.Add(goldCurrent, inc);
        goldValue = inc;
        isGoldUpdated = true;
        GoldEffect?.Play();
    }

    public void UpdateXP(int inc) => setHeaderUI("xp", inc);

    public void UpdateScore(int inc) => setHeaderUI("score", inc);

    public void UpdateLevel(int inc)
    {
        if (callback is not null)
            callback.Text = "Level " + inc + " Up";
        setHeaderUI("lvl", inc);
    }

    /// <summary>Adds one energy, whatever is asked: energy comes back a unit at a time.</summary>
    public void EnergyAdd(int inc)
    {
        // Stored directly, since setHeaderUI subtracts the value it gets for energy. The call with
        // 0 then redraws the bar and the text.
        Settings.SetInt(EnergyKey, Settings.GetInt(EnergyKey, 0) + 1);
        setHeaderUI("energy", 0);
    }

    public bool buyFromCash(int cost) => Spend(CashKey, cost, cashTxt);

    public bool buyFromGold(int cost) => Spend(GoldKey, cost, goldTxt);

    /// <summary>Shows the task panel named <paramref name="name"/> at once and hides every other.</summary>
    public void OpenTask(string name)
    {
        foreach (var task in Tasks)
        {
            var open = task.Name == name;
            task.Set(open ? 1f : 0f, open, open);
        }
    }

    /// <summary>
    /// Fades the menu panel named <paramref name="name"/> in and the one showing out. A panel caught
    /// half-way through a fade counts as showing, so that a quick second switch never strands it
    /// half-visible and clickable.
    /// A name no panel has leaves the menu as it is: fading the shown panel out for nothing would leave
    /// an invisible, clickable menu.
    /// </summary>
    public void OpenMenu(string name)
    {
        // An empty Menues ends here too.
        if (Menues.All(menu => menu.Name != name))
        {
            if (unknownMenus.Add(name))
                Log.Warning($"The menu has no panel named \"{name}\"; the menu stays as it is.");
            return;
        }
        // Input changes over at once while the alpha follows in Fade, so the incoming panel can be
        // used before it is fully visible and the outgoing one no longer can. Other panels at
        // alpha 0 are left untouched.
        foreach (var menu in Menues)
        {
            if (menu.Name == name)
            {
                currentAlphaObj = menu;
                nextTargetAlpha = 1f;
                menu.Interactable = true;
                menu.BlocksInput = true;
            }
            else if (menu.Alpha > 0f)
            {
                preAlphaObj = menu;
                preTargetAlpha = 0f;
                menu.Interactable = false;
                menu.BlocksInput = false;
            }
        }
    }

    /// <summary>Goes one step back from the first fully visible menu panel that has a way back.</summary>
    public void Back()
    {
        foreach (var menu in Menues)
        {
            // The exact comparison works because MoveToward lands on the target itself. A panel
            // still fading is passed over, and so is a visible one whose name is not listed below.
            if (menu.Alpha != 1f)
                continue;
            switch (menu.Name)
            {
                case "MissionSelection":
                    OpenMenu("GunStore");
                    return;
                case "Tasks" or "GunStore" or "MoreGames" or "GameStore" or "Settings":
                    OpenMenu("MainMenu");
                    return;
                case "MainMenu":
                    return;
            }
        }
    }

    public void freeCashButton()
    {
        if (FreeCash is null)
            return;
        Objects.Instantiate(FreeCash, Transform).Name = "FreeCash";
    }

    /// <summary>
    /// The screen of a stored result goes over the whole menu, the last of the header's canvas: under the
    /// header, the first thing drawn, the menu's panels covered it and took its clicks.
    /// </summary>
    private void ShowStoredResult()
    {
        var status = Settings.GetString(GameStatusKey, "");
        if (status is not ("GameUp" or "GameOver"))
            return;
        OpenMenu("MissionSelection");
        var template = status == "GameUp" ? GameUp : GameOver;
        if (template is not null)
            Objects.Instantiate(template, Transform.Parent ?? Transform).Name = ResultScreenName;
    }

    /// <summary>The result screen's OK: the stored result has been seen and is forgotten, so that the next start does not show it again.</summary>
    public void ClearStoredResult()
    {
        Settings.DeleteKey(GameStatusKey);
        Settings.Save();
    }

    /// <summary>
    /// Adds the gain, turns whole thresholds into levels and keeps the remainder. With 100 needed,
    /// 80 stored and a gain of 170, the sum of 250 gives two levels and leaves 50.
    /// </summary>
    private void AddExperience(int value)
    {
        currentXp = Add(XpKey, value);
        RefreshExperience();
        var threshold = nextTargetXp;
        // A need of 0 means there is no level to reach: the experience stays as added, and the
        // division below is not run.
        if (threshold <= 0 || currentXp < threshold)
            return;
        // Every level passed in one gain is passed at the threshold of the level the gain started in,
        // but never beyond the top level of the table (the one that needs nothing more).
        var levelsGained = currentXp / threshold;
        currentXp %= threshold;
        Settings.SetInt(XpKey, currentXp);
        // Each round raises the stored level before reading the entry, because ReadLevelEntry
        // looks up the stored level. An entry that needs 0 ends the loop early.
        for (var i = 0; i < levelsGained && xpNeeded > 0; i++)
        {
            setHeaderUI("lvl", 1);
            ReadLevelEntry();
        }
        // The first refresh drew the old threshold and the undivided experience, so both are drawn
        // again.
        RefreshExperience();
    }

    private void RefreshExperience()
    {
        nextTargetXp = xpNeeded;
        if (xpText is not null)
            xpText.Text = currentXp + "/" + nextTargetXp;
        // With nothing needed the bar is empty, which also avoids dividing by zero.
        if (xpBar is not null)
            xpBar.FillAmount = nextTargetXp > 0 ? (float)currentXp / nextTargetXp : 0f;
    }

    private void SpendEnergy(int value)
    {
        currentEnergy = Add(EnergyKey, -value);
        TotalEnergy = Settings.GetInt(TotalEnergyKey, 0);
        // Energy may reach 0 but does not stay below it: 3 stored less 5 gives -2, which is
        // replaced by EnergyRefill. The nested call reloads currentEnergy as 10 and, as that is
        // not negative, goes no deeper.
        if (currentEnergy < 0)
        {
            Settings.SetInt(EnergyKey, EnergyRefill);
            setHeaderUI("energy", 0);
        }
        if (energyBar is not null)
            energyBar.FillAmount = TotalEnergy > 0 ? (float)currentEnergy / TotalEnergy : 0f;
        if (energyTxt is not null)
            energyTxt.Text = currentEnergy + "/" + TotalEnergy;
    }

    private void ReadLevelEntry()
    {
        // A value the table does not give leaves the previous one in place.
        var (need, shown) = levelTable.Entry(Settings.GetInt(LevelKey, 0));
        xpNeeded = need ?? xpNeeded;
        levelNo = shown ?? levelNo;
    }

    private void CountUp(float delta)
    {
        timerCash += delta;
        timerGold += delta;
        if (isCashUpdated && timerCash >= CashStepSeconds)
        {
            // Restarts from zero without carrying over the excess, so a long frame still makes a
            // single step.
            timerCash = 0f;
            cashCurrent = Saturating.Add(cashCurrent, CashStep);
            ShowCounting(cashTxt, cashCurrent);
            // Steps of 10 may pass the target, and a gain of zero or less ends the count on its
            // first step.
            if (cashCurrent >= cashTarget)
            {
                isCashUpdated = false;
                // Adds the gain to the stored cash instead of saving the counted number, so a
                // purchase made during the count is kept and any overshoot leaves the label.
                setHeaderUI("cash", cashValue);
                EndCounting(cashTxt);
                cashTarget = 0;
                cashValue = 0;
                CashEffect?.Stop();
            }
        }
        if (isGoldUpdated && timerGold >= GoldStepSeconds)
        {
            timerGold = 0f;
            goldCurrent = Saturating.Add(goldCurrent, 1);
            ShowCounting(goldTxt, goldCurrent);
            if (goldCurrent >= goldTarget)
            {
                isGoldUpdated = false;
                setHeaderUI("gold", goldValue);
                EndCounting(goldTxt);
                goldTarget = 0;
                goldValue = 0;
                GoldEffect?.Stop();
            }
        }
    }

    private void Fade()
    {
        var step = FadePerSecond * GameTime.DeltaTime;
        if (currentAlphaObj is not null)
            currentAlphaObj.Alpha = MoveToward(currentAlphaObj.Alpha, nextTargetAlpha, step);
        if (preAlphaObj is not null)
            preAlphaObj.Alpha = MoveToward(preAlphaObj.Alpha, preTargetAlpha, step);
    }

    /// <summary>
    /// Stops at the target instead of passing it: 0.95 moving towards 1 by 0.16 gives exactly 1. A
    /// value already there stays.
    /// </summary>
    private static float MoveToward(float value, float target, float step) =>
        value < target ? Math.Min(value + step, target) : Math.Max(value - step, target);

    /// <summary>
    /// Counts a missing key as 0 and returns what Settings holds after the write, so labels show
    /// the stored amount.
    /// </summary>
    private static int Add(string key, int value)
    {
        Settings.SetInt(key, Saturating.Add(Settings.GetInt(key, 0), value));
        return Settings.GetInt(key, 0);
    }

    /// <summary>
    /// A cost equal to the balance is accepted and leaves 0; a greater one changes neither the
    /// stored amount nor the label.
    /// </summary>
    private static bool Spend(string key, int cost, Label? label)
    {
        var balance = Settings.GetInt(key, 0);
        if (balance < cost)
            return false;
        Settings.SetInt(key, balance - cost);
        Show(label, balance - cost);
        return true;
    }

    private static void Show(Label? label, int value)
    {
        if (label is not null)
            label.Text = value.ToString(CultureInfo.InvariantCulture);
    }

    private static void ShowCounting(Label? label, int value)
    {
        Show(label, value);
        if (label is not null)
            label.Color = Rgba.Cyan;
    }

    private static void EndCounting(Label? label)
    {
        if (label is not null)
            label.Color = Rgba.White;
    }
}
