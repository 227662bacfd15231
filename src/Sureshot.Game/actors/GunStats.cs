namespace Sureshot.Actors;

/// <summary>
/// One gun of the game: its index is the gun number of the store and the selected-gun key, and its
/// place in the weapon order of the first-person kit.
/// </summary>
public sealed record GunStats(
    int Index,
    string Name,
    string Title,
    int Price,
    int Damage,
    float FireRate,
    int Magazine,
    float ReloadSeconds,
    float ZoomFov,
    bool Scoped,
    float Recoil,
    float Spread)
{
    /// <summary>Keeps firing while the trigger is held; other guns fire once a pull.</summary>
    public bool Automatic { get; init; }

    public string ModelName => "gun." + Name;
    public string SoundName => "gun." + Name;
    public string PictureName => "gun/" + Name;
}
