namespace Sureshot.Platform;

/// <summary>
/// Shows a model of the game's own catalogue (a bottle, an animal, a crate, a fence…) at the object's
/// transform. The renderer builds each model once and reads <see cref="Model"/>, <see cref="Tint"/> and,
/// when the object has one, its <see cref="ClipPlayer"/> or <see cref="AnimationController"/>.
/// </summary>
public sealed class ModelView : Component
{
    public string Model { get; set; } = "";
    public Rgba Tint { get; set; } = Rgba.White;
}
