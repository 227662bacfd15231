namespace Sureshot.Platform;

/// <summary>
/// An on-screen button of the virtual input layer: pressing it holds the virtual button
/// <see cref="ButtonName"/> down, releasing lets it up. Code can press and release it too.
/// </summary>
public sealed class ButtonHandler : Component
{
    public string ButtonName { get; set; } = "Fire";

    public void SetDownState() => Runtime.Current.Input.Virtual.SetButtonDown(ButtonName);

    public void SetUpState() => Runtime.Current.Input.Virtual.SetButtonUp(ButtonName);
}
