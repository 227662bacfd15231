/*
 * Counts calls to CheckRateUS and opens the prompt when enough have passed, with a saved flag that
 * ends the counting once the player chooses to rate.
 */
using Sureshot.Platform;

namespace Sureshot.Shell;

/// <summary>The rate-us prompt, shown at every (displayPopupAfter + 1)-th completed level of a run until the player has rated.</summary>
public sealed class RateUS_Popup : Component
{
    public static RateUS_Popup? instance;

    public int displayPopupAfter = 3;
    public SceneObject? popUp;
    public int rateUScount;

    private const string RatedKey = "isRated";

    public static bool isRated
    {
        get => Settings.GetInt(RatedKey, 0) == 1;
        set => Settings.SetInt(RatedKey, value ? 1 : 0);
    }

    protected internal override void Awake()
    {
        // The first live instance wins; a later duplicate destroys its whole owner object, not
        // just this component.
        if (instance.IsAlive() && !ReferenceEquals(instance, this))
        {
            Objects.Destroy(Owner);
            return;
        }
        instance = this;
        Objects.DontDestroyOnLoad(Owner);
    }

    public bool CheckRateUS()
    {
        if (isRated)
            return false;
        rateUScount += 1;
        // With displayPopupAfter at 3, calls one to three return false; the fourth makes the count
        // 4, resets it to 0 and shows the prompt.
        if (displayPopupAfter >= rateUScount)
            return false;
        rateUScount = 0;
        popUp?.SetActive(true);
        return true;
    }

    public void btnRateClick()
    {
        Links.Open(Links.StorePage());
        isRated = true;
        popUp?.SetActive(false);
    }

    public void btnNoClick() => popUp?.SetActive(false);
}
