using Sureshot.Core;
using Sureshot.Platform;

namespace Sureshot.Engine.Kit;

/// <summary>
/// The devices' trigger: whatever the player bound to fire (the left button, Space and the pad's right
/// trigger unless changed) holds the virtual button "Fire" down while it is held. With the pointer
/// captured every mouse press is meant for the gun; with the pointer free only one over the view is,
/// not one over a widget (the input leaves those to the widgets).
/// </summary>
public sealed class KitTrigger : Component
{
    private bool held;

    protected internal override void Update()
    {
        var input = Runtime.Current.Input;
        var pressing = input.HasFocus && PlayerActions.Held(PlayerAction.Fire);
        if (pressing == held)
            return;
        held = pressing;
        if (pressing)
            input.Virtual.SetButtonDown(KitWeapon.FireButton);
        else
            input.Virtual.SetButtonUp(KitWeapon.FireButton);
    }
}
