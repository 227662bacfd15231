/*
 * Keeps one mode screen and one gun card visible, and writes menu choices into the static
 * Constants and the PrefsManager store, where later code reads them. Awake has to run before
 * Start: it runs the first-time setup and hides the cards, then Start shows the card of the stored
 * gun. Button handlers do the rest: a purchase goes through OnClickBuy to OnClickYes, which spends
 * coins and refreshes the card, while Update redraws the balance when it changes.
 */
using Sureshot.Core;
using Sureshot.Platform;
using Sureshot.Services;
using Sureshot.Shell;

namespace Sureshot.Actors;

/// <summary>
/// The selection panel: one screen per game mode, the gun store with its cards, buying with coins,
/// free coins for a rewarded advert, and the environment choice that starts a battle or survival run.
/// </summary>
public sealed class Selection : Component
{
    public static Selection? instance;
    public static bool isStartGame = true;

    public SceneObject?[] mainScreens = [];
    public SceneObject? btnClassicMode;
    public SceneObject? btnStageMode;
    public SceneObject? btnBattleMode;
    public SceneObject? btnSurvivalMode;
    public SceneObject? btnWeaponSelection;
    public SceneObject[] guns = [];
    public Label? totalCash;
    /// <summary>
    /// The card that buying acts on; while it is null, OnClickBuy does nothing and OnClickYes only
    /// closes the popup.
    /// </summary>
    public WeaponStatus? selectedWeapon;
    public PanelGroup? mainCanvas;
    public SceneObject? gunBuyPopUp;
    public SceneObject? notEnoughCash;
    public AudioClip? clicksound;

    /// <summary>
    /// Null until the first refresh with a label, so even a balance of 0 counts as a change and
    /// gets written.
    /// </summary>
    private int? shownCoins;

    protected internal override void Awake()
    {
        instance = this;
        PrefsManager.RunFirstTimeSetup();
        foreach (var gun in guns)
            gun.SetActive(false);
        EnableScreenAccordingToMode();
    }

    protected internal override void Start()
    {
        if (guns.Length == 0)
            return;
        var selected = PrefsManager.getSelectedGun();
        // Valid indexes run from 0 to guns.Length - 1, so with 5 guns a stored 5 or -1 shows gun
        // 0. Only the local value changes; the stored choice stays.
        if (selected < 0 || selected >= guns.Length)
        {
            Log.Error($"The selected gun {selected} is not in the store of {guns.Length} guns; showing gun 0.");
            selected = 0;
        }
        guns[selected].SetActive(true);
        selectedWeapon = guns[selected].GetComponent<WeaponStatus>();
        selectedWeapon?.updateGunStatus(selected);
    }

    protected internal override void Update() => CoinBalance.Refresh(totalCash, ref shownCoins);

    public void sounds()
    {
        // The match is exact, so a stored "true" or "1" plays nothing.
        if (Settings.GetString("Sounds", "") == "True")
            GetComponent<AudioSource>()?.PlayOneShot(clicksound);
    }

    public void ModeSelecion(int modeNumber)
    {
        Constants.currentMode = (Constants.GameMode)modeNumber;
        EnableScreenAccordingToMode();
    }

    public void EnableScreenAccordingToMode()
    {
        // Screens must stand in the numeric order of GameMode: mode 2 shows mainScreens[2] and
        // hides the others. A mode past the end hides them all, and null entries are skipped.
        for (var i = 0; i < mainScreens.Length; i++)
            mainScreens[i]?.SetActive(i == (int)Constants.currentMode);
    }

    public void OnClickGunButton(int gunIndex)
    {
        foreach (var gun in guns)
            gun.SetActive(false);
        guns[gunIndex].SetActive(true);
    }

    /// <summary>Buys the gun on show when the coins suffice (exactly enough will do); otherwise says they do not.</summary>
    public void OnClickBuy()
    {
        if (selectedWeapon is null)
            return;
        if (Constants.Coins >= selectedWeapon.gunPrice)
        {
            OnClickYes();
            return;
        }
        notEnoughCash?.SetActive(true);
        if (mainCanvas is not null)
            mainCanvas.Interactable = false;
    }

    public void OnClickYes()
    {
        if (selectedWeapon is not null)
        {
            // The coins spent and the gun owned reach the disk together, or neither does.
            using (Settings.HoldSaves())
            {
                // The selection must be stored before the unlock, which reads it back to learn
                // which gun to mark. With gun 2 selected and gun 4 bought, unlocking first would
                // mark gun 2.
                PrefsManager.setSelectedGun(selectedWeapon.gunID);
                Constants.Coins -= selectedWeapon.gunPrice;
                PrefsManager.setGunStatus(PrefsManager.getSelectedGun(), PrefsManager.unLocked);
            }
            selectedWeapon.updateGunStatus(PrefsManager.getSelectedGun());
        }
        gunBuyPopUp?.SetActive(false);
        if (mainCanvas is not null)
            mainCanvas.Interactable = true;
    }

    public void OnClickNo()
    {
        gunBuyPopUp?.SetActive(false);
        if (mainCanvas is not null)
            mainCanvas.Interactable = true;
    }

    public void OnClickNoteEnoughCash_OK()
    {
        notEnoughCash?.SetActive(false);
        if (mainCanvas is not null)
            mainCanvas.Interactable = true;
    }

    public void OnClickBack()
    {
        var holder = MainMenuDataHolder.Instance;
        if (holder?.mainMenu is { } mainMenu)
            PanelSlide.Show(mainMenu);
        holder?.selection?.GetComponent<AnimationController>()?.SetTrigger(PanelSlide.OutTrigger);
    }

    public void Battlemode_EnviromentSelection(int envNumber)
    {
        // Stored before loading begins, and kept even when the missing panel stops the load.
        Constants.currentEnviroment = (Constants.Enviroment)envNumber;
        if (MainMenuDataHolder.Instance?.loading is not { } loading)
        {
            Log.Error("The menu has no loading panel; the level cannot start.");
            return;
        }
        loading.SetActive(true);
        loading.GetComponent<Loading>()?.LoadLevel((int)Constants.Scene.Gameplay, 0.8f);
    }

    public void OnClickFreeCash() => AdsManager.Instance?.ShowRewardedAd("cash", 0);

    public void ShowRewardedAd() => AdsManager.Instance?.ShowRewardedAd("cash", 100);
}
