/*
 * Holds an on/off state and tells bound operations when it changes. Click checks CanClick and then
 * goes through the IsOn setter, which stores the value before it runs the operations in the order
 * they were bound. SetWithoutNotify writes the field directly, so nothing runs.
 */
namespace Sureshot.Platform;

/// <summary>An on/off switch; a click flips it and runs the bound operations with the new state.</summary>
public sealed class Toggle : Component
{
    private readonly List<BoundOperation> onValueChanged = [];
    private bool isOn;

    public bool Interactable { get; set; } = true;
    public IReadOnlyList<BoundOperation> OnValueChanged => onValueChanged;
    public bool IsHovered { get; internal set; }

    public bool IsOn
    {
        get => isOn;
        set
        {
            // Writing the present value runs nothing, so an operation that sets the same state
            // again does not recurse.
            if (isOn == value)
                return;
            isOn = value;
            // Looping over a copy lets an operation bind another; the new one first runs at the
            // next change.
            foreach (var operation in onValueChanged.ToArray())
                operation.Run(value);
        }
    }

    public bool CanClick => Interactable && IsActiveAndEnabled && UiTree.IsInteractable(Owner);

    public void SetWithoutNotify(bool on) => isOn = on;

    public Toggle Bind(Component target, string method)
    {
        onValueChanged.Add(new BoundOperation(target, method));
        return this;
    }

    public Toggle AddListener(Action action, string description)
    {
        onValueChanged.Add(new BoundOperation(action, description));
        return this;
    }

    public bool Click()
    {
        if (!CanClick)
            return false;
        IsOn = !IsOn;
        Runtime.Current.Services.TryGet<IUiSounds>()?.Clicked();
        return true;
    }
}
