namespace Sureshot.Platform;

/// <summary>
/// A clickable widget. The pointer's hover and press states are kept by the engine's UI input; a
/// click runs the bound operations in the order they were added.
/// </summary>
public sealed class Button : Component
{
    private readonly List<BoundOperation> onClick = [];

    public bool Interactable { get; set; } = true;
    public IReadOnlyList<BoundOperation> OnClick => onClick;
    public bool IsHovered { get; internal set; }
    public bool IsPressed { get; internal set; }

    /// <summary>True while the button can be clicked: interactable, active and under no panel that forbids it.</summary>
    public bool CanClick => Interactable && IsActiveAndEnabled && UiTree.IsInteractable(Owner);

    public Button Bind(Component target, string method, object? argument = null)
    {
        onClick.Add(new BoundOperation(target, method, argument));
        return this;
    }

    public Button AddListener(Action action, string description)
    {
        onClick.Add(new BoundOperation(action, description));
        return this;
    }

    public void RemoveAllListeners() => onClick.Clear();

    /// <summary>Clicks the button as a player would: nothing happens when it cannot be clicked.</summary>
    public bool Click()
    {
        if (!CanClick)
            return false;
        foreach (var operation in onClick.ToArray())
            operation.Run();
        Runtime.Current.Services.TryGet<IUiSounds>()?.Clicked();
        return true;
    }

    /// <summary>True when this button is named <paramref name="target"/> or one of its operations is written <paramref name="target"/>.</summary>
    public bool Answers(string target) => Owner.Name == target || onClick.Any(o => o.Text == target);
}
