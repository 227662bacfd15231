using Sureshot.Platform;

namespace Sureshot.Shell;

/// <summary>
/// For a screen whose keys belong to play: the menus' keys (the focus keys and the back key) reach only
/// a dialog, and only once it has been on top for a moment. So a key of play never moves a focus nobody
/// sees, and a shot fired as the level ends (Space fires) never presses a button of the dialog that has
/// just come up. Screens without a gate leave the menus' keys on all the time. Build it before the
/// navigation and the back key, so that it has seen the dialog on top before they look.
/// </summary>
public sealed class DialogKeyGate : Component
{
    /// <summary>How long a dialog is on top before the keys reach it.</summary>
    public const float SettleSeconds = 0.5f;

    private SceneObject? dialog;
    private float onTopFor;

    protected internal override void Update()
    {
        var top = BackKeyRouter.TopmostDialog();
        if (ReferenceEquals(top, dialog))
        {
            onTopFor += GameTime.UnscaledDeltaTime;
            return;
        }
        dialog = top;
        onTopFor = 0f;
    }

    /// <summary>True when the menus' keys may act on <paramref name="top"/>, the dialog on top now (null for none).</summary>
    public static bool LetsKeysReach(SceneObject? top) =>
        Objects.FindObjectOfType<DialogKeyGate>() is not { } gate
        || (top is not null && ReferenceEquals(top, gate.dialog) && gate.onTopFor >= SettleSeconds - 1e-4f);
}
