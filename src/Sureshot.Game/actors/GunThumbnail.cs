using Sureshot.Platform;

namespace Sureshot.Actors;

/// <summary>A gun of the store's list: marked when owned, lit while its card is the one on show.</summary>
public sealed class GunThumbnail : Component
{
    public WeaponStatus? card;
    public SceneObject? ownedMark;
    public Rgba idle;
    public Rgba chosen;

    private UiImage? image;

    protected internal override void Awake() => image = GetComponent<UiImage>();

    protected internal override void Update()
    {
        if (card is null)
            return;
        ownedMark?.SetActive(WeaponStatus.IsOwned(card.gunID));
        if (image is not null)
            image.Color = card.IsActiveAndEnabled ? chosen : idle;
    }
}
