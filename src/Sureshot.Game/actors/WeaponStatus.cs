using Sureshot.Core;
using Sureshot.Platform;

namespace Sureshot.Actors;

/// <summary>
/// A gun card of the store: a gun the player owns shows its play button and is selected for play as
/// soon as it is looked at; one not owned shows its price and buy button.
/// </summary>
public sealed class WeaponStatus : Component
{
    public int gunID;
    public int gunPrice;
    public SceneObject? buyBtn;
    public SceneObject? playBtn;
    public SceneObject? pricePanel;

    /// <summary>True for a gun bought (or given at the first run), and always for the M1911, which every player carries.</summary>
    public static bool IsOwned(int gunID) =>
        PrefsManager.getGunStatus(gunID) == PrefsManager.unLocked
        || GunCatalog.All.ElementAtOrDefault(gunID)?.Name == InputControl.AlwaysOwnedGun;

    protected internal override void OnEnable()
    {
        if (IsOwned(gunID))
            PrefsManager.setSelectedGun(gunID);
        if (Selection.instance is not null)
            Selection.instance.selectedWeapon = this;
        updateGunStatus(gunID);
    }

    public void updateGunStatus(int gunID)
    {
        var owned = IsOwned(gunID);
        buyBtn?.SetActive(!owned);
        pricePanel?.SetActive(!owned);
        playBtn?.SetActive(owned);
    }
}
