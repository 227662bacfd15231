using Sureshot.Platform;

namespace Sureshot.Engine;

/// <summary>
/// What a click as the pointer would make it came to: the widget that answered the name (null when none
/// did), whether it was pressed, and otherwise the top-most widget under its centre (null when nothing there
/// catches the pointer) or whether that centre lies off the screen, where no pointer goes.
/// </summary>
public sealed record PointerClick(Component? Widget, bool Clicked, SceneObject? Cover, bool OffScreen = false)
{
    /// <summary>The name a player would give what is in the way: the button it belongs to, else itself.</summary>
    public string? CoverName => Cover is null ? null : (UiSystem.PressTarget(Cover)?.Owner ?? Cover).Name;

    /// <summary>Why a click on <paramref name="target"/> pressed nothing, in a player's words; null when it pressed the widget.</summary>
    public string? Failure(string target) => (Widget, Clicked, CoverName, OffScreen) switch
    {
        (null, _, _, _) => $"nothing active and clickable answers \"{target}\"",
        (_, true, _, _) => null,
        (_, _, _, true) => $"\"{target}\" is off the screen",
        (_, _, { } cover, _) => $"\"{target}\" is covered by \"{cover}\"",
        _ => $"\"{target}\" is not under the pointer at its centre",
    };
}
