using Sureshot.Platform;

namespace Sureshot.Engine;

/// <summary>
/// What a click as the pointer would make it came to: the widget that answered the name (null when none
/// did), whether it was pressed, and otherwise the top-most widget under its centre (null when nothing there
/// catches the pointer).
/// </summary>
public sealed record PointerClick(Component? Widget, bool Clicked, SceneObject? Cover)
{
    /// <summary>The name a player would give what is in the way: the button it belongs to, else itself.</summary>
    public string? CoverName => Cover is null ? null : (UiSystem.PressTarget(Cover)?.Owner ?? Cover).Name;
}
