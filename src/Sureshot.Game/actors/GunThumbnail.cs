using Sureshot.Core;
using Sureshot.Platform;

namespace Sureshot.Actors;

/// <summary>
/// A gun of the store's list: marked when owned, marked again when it is the one the player takes into
/// the next level, and lit while its card is the one on show.
/// </summary>
public sealed class GunThumbnail : Component
{
    public WeaponStatus? card;
    public SceneObject? ownedMark;
    public SceneObject? equippedMark;
    public Rgba idle;
    public Rgba chosen;

    private UiImage? image;

    protected internal override void Awake() => image = GetComponent<UiImage>();

    protected internal override void Update()
    {
        if (card is null)
            return;
        var owned = WeaponStatus.IsOwned(card.gunID);
        ownedMark?.SetActive(owned);
        equippedMark?.SetActive(owned && card.gunID == PrefsManager.getSelectedGun());
        if (image is not null)
            image.Color = card.IsActiveAndEnabled ? chosen : idle;
    }
}
