using System.Numerics;
using Sureshot.Platform;

namespace Sureshot.Services;

/// <summary>
/// Keyboard and gamepad for the consent popup: left and right move the age, Enter or the pad's lower
/// button confirms it. On the question, left and right (or the pad's cross) highlight "no" or "yes" as
/// the menus do, and Enter, Space or the pad's lower button presses the highlighted answer; the first
/// such press only shows the highlight, on "yes", so that a press meant for the age never answers the
/// question unseen. Y says yes and N or the pad's right button no at any time.
/// </summary>
public sealed class ConsentKeys : Component
{
    public Slider? slider;
    public Button? confirm;
    public Button? yes;
    public Button? no;

    private Button? highlighted;

    protected internal override void Update()
    {
        var input = Runtime.Current.Input;
        if (confirm is { CanClick: true })
        {
            Highlight(null);
            if (slider is not null && (input.GetKeyDown(Key.Left) || input.GetPadButtonDown(PadButton.DpadLeft)))
                slider.Value -= 1f;
            if (slider is not null && (input.GetKeyDown(Key.Right) || input.GetPadButtonDown(PadButton.DpadRight)))
                slider.Value += 1f;
            if (input.GetKeyDown(Key.Enter) || input.GetPadButtonDown(PadButton.FaceDown))
                confirm.Click();
            return;
        }
        if (yes is { CanClick: true } && no is { CanClick: true })
            Answer(input, yes, no);
        else
            Highlight(null);
    }

    protected internal override void OnDisable() => Highlight(null);

    private void Answer(IInput input, Button yesButton, Button noButton)
    {
        if (input.PointerDelta != Vector2.Zero)
            Highlight(null);
        if (input.GetKeyDown(Key.Y))
            Press(yesButton);
        else if (input.GetKeyDown(Key.N) || input.GetPadButtonDown(PadButton.FaceRight))
            Press(noButton);
        else if (input.GetKeyDown(Key.Left) || input.GetPadButtonDown(PadButton.DpadLeft))
            Highlight(noButton);
        else if (input.GetKeyDown(Key.Right) || input.GetPadButtonDown(PadButton.DpadRight))
            Highlight(yesButton);
        else if (input.GetKeyDown(Key.Up) || input.GetKeyDown(Key.Down) || input.GetPadButtonDown(PadButton.DpadUp)
                 || input.GetPadButtonDown(PadButton.DpadDown))
            Highlight(highlighted ?? yesButton);
        else if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space) || input.GetPadButtonDown(PadButton.FaceDown))
        {
            if (highlighted is null)
                Highlight(yesButton);
            else
                Press(highlighted);
        }
    }

    private void Press(Button button)
    {
        Highlight(null);
        button.Click();
    }

    /// <summary>The highlight is the buttons' hover look, as in the menus.</summary>
    private void Highlight(Button? button)
    {
        if (ReferenceEquals(button, highlighted))
            return;
        if (highlighted is not null)
            highlighted.IsHovered = false;
        highlighted = button;
        if (button is not null)
            button.IsHovered = true;
    }
}
