namespace Sureshot.Platform;

/// <summary>
/// Places the active children one after another, each keeping its own size along the stack and
/// filling the cross direction when <see cref="Stretch"/> is set.
/// </summary>
public sealed class StackLayout : Component
{
    public bool Vertical { get; set; } = true;
    public float Spacing { get; set; }
    public float Padding { get; set; }
    public bool Stretch { get; set; } = true;
    public bool Centered { get; set; } = true;
}
