using Sureshot.Core;
using Sureshot.Gameplay;
using Sureshot.Platform;

namespace Sureshot.Engine.Kit;

/// <summary>
/// Captures the pointer for mouse look while the player plays and frees it for dialogs, the pause and
/// when the window loses the focus; losing the focus in play also pauses the level (without the advert
/// the pause button asks for), so that nothing happens while the player is away. The free-the-pointer
/// key (Tab unless the player changed it) frees the pointer in play too, for the on-screen buttons, and
/// captures it again.
/// </summary>
public sealed class KitCursor : Component
{
    private bool freed;
    private bool focused = true;

    protected internal override void Update()
    {
        var input = Runtime.Current.Input;
        var playing = KitPlay.IsOn;
        if (focused && !input.HasFocus && playing)
        {
            GamePlayUIController.Instance?.PauseWithoutAd();
            playing = false;
        }
        focused = input.HasFocus;
        if (!playing)
            freed = false;
        else if (PlayerActions.Pressed(PlayerAction.FreePointer))
            freed = !freed;
        input.CursorLocked = playing && input.HasFocus && !freed;
    }

    protected internal override void OnDisable() => Runtime.Current.Input.CursorLocked = false;
}
