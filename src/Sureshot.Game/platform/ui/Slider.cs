namespace Sureshot.Platform;

/// <summary>
/// A value between <see cref="Min"/> and <see cref="Max"/> that the player drags. Its listeners hear
/// every change of the value; its release listeners hear the value the player let go at (the end of a
/// drag, a step of the arrow keys).
/// </summary>
public sealed class Slider : Component
{
    private readonly List<BoundOperation> onValueChanged = [];
    private readonly List<BoundOperation> onReleased = [];
    private float value;

    public float Min { get; set; }
    public float Max { get; set; } = 1f;
    public bool WholeNumbers { get; set; }
    public bool Interactable { get; set; } = true;
    public IReadOnlyList<BoundOperation> OnValueChanged => onValueChanged;
    public bool IsDragged { get; internal set; }

    public float Value
    {
        get => value;
        set
        {
            var next = Clean(value);
            if (next == this.value)
                return;
            this.value = next;
            foreach (var operation in onValueChanged.ToArray())
                operation.Run(next);
        }
    }

    /// <summary>The value as a fraction of the range, 0 to 1.</summary>
    public float Normalized => Max > Min ? (value - Min) / (Max - Min) : 0f;

    public bool CanDrag => Interactable && IsActiveAndEnabled && UiTree.IsInteractable(Owner);

    public void SetWithoutNotify(float newValue) => value = Clean(newValue);

    public Slider Bind(Component target, string method, object? argument = null)
    {
        onValueChanged.Add(new BoundOperation(target, method, argument));
        return this;
    }

    /// <summary>Binds an operation to the release; it is given the value when it takes one and no fixed argument is bound.</summary>
    public Slider BindReleased(Component target, string method, object? argument = null)
    {
        onReleased.Add(new BoundOperation(target, method, argument));
        return this;
    }

    /// <summary>The player let go of the slider at its present value.</summary>
    public void Release()
    {
        foreach (var operation in onReleased.ToArray())
            operation.Run(value);
    }

    public Slider AddListener(Action action, string description)
    {
        onValueChanged.Add(new BoundOperation(action, description));
        return this;
    }

    private float Clean(float raw)
    {
        var clamped = Math.Clamp(raw, Math.Min(Min, Max), Math.Max(Min, Max));
        return WholeNumbers ? MathF.Round(clamped) : clamped;
    }
}
