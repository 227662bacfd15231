namespace Sureshot.Core;

/// <summary>The three places an action keeps a binding: a key or mouse button, a second one, and a pad button.</summary>
public enum BindingSlot
{
    Primary = 0,
    Alternate = 1,
    Pad = 2,
}
