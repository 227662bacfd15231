using Sureshot.Platform;

namespace Sureshot.Services;

/// <summary>
/// Keyboard and gamepad for the consent popup: left and right move the age, Enter or the pad's lower
/// button confirms it; on the question, Y or the pad's lower button says yes, N or the right button no.
/// </summary>
public sealed class ConsentKeys : Component
{
    public Slider? slider;
    public Button? confirm;
    public Button? yes;
    public Button? no;

    protected internal override void Update()
    {
        var input = Runtime.Current.Input;
        if (confirm is { CanClick: true })
        {
            if (slider is not null && (input.GetKeyDown(Key.Left) || input.GetPadButtonDown(PadButton.DpadLeft)))
                slider.Value -= 1f;
            if (slider is not null && (input.GetKeyDown(Key.Right) || input.GetPadButtonDown(PadButton.DpadRight)))
                slider.Value += 1f;
            if (input.GetKeyDown(Key.Enter) || input.GetPadButtonDown(PadButton.FaceDown))
                confirm.Click();
            return;
        }
        if (yes is { CanClick: true } && (input.GetKeyDown(Key.Y) || input.GetPadButtonDown(PadButton.FaceDown)))
            yes.Click();
        else if (no is { CanClick: true } && (input.GetKeyDown(Key.N) || input.GetPadButtonDown(PadButton.FaceRight)))
            no.Click();
    }
}
