using Sureshot.Platform;

namespace Sureshot.Engine.Kit;

/// <summary>
/// The devices' trigger: Space, the pad's right trigger, or the left button pressed over the view (not
/// over a widget) hold the virtual button "Fire" down while they are held.
/// </summary>
public sealed class KitTrigger : Component
{
    private const float PadTriggerPressed = 0.5f;
    private bool held;
    private bool pointerOnView;

    protected internal override void Update()
    {
        var input = Runtime.Current.Input;
        if (input.GetPointerDown(PointerButton.Left))
            pointerOnView = !IsPointerOverWidget();
        if (!input.GetPointer(PointerButton.Left))
            pointerOnView = false;
        var pressing = input.HasFocus && (input.GetKey(Key.Space) || pointerOnView
            || input.GetPadButton(PadButton.RightTrigger) || input.GetPadAxis(PadAxis.RightTrigger) > PadTriggerPressed);
        if (pressing == held)
            return;
        held = pressing;
        if (pressing)
            input.Virtual.SetButtonDown(KitWeapon.FireButton);
        else
            input.Virtual.SetButtonUp(KitWeapon.FireButton);
    }

    private static bool IsPointerOverWidget() => Runtime.Current is EngineRuntime engine && engine.Ui.PointerOverUi;
}
