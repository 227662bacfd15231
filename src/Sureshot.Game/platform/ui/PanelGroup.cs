namespace Sureshot.Platform;

/// <summary>
/// Alpha, interactable and input-blocking flags for a widget and everything below it. Nested groups
/// combine: alphas multiply, and a widget is interactable or blocking only when every group above it is.
/// </summary>
public sealed class PanelGroup : Component
{
    public float Alpha { get; set; } = 1f;
    public bool Interactable { get; set; } = true;
    public bool BlocksInput { get; set; } = true;

    public void Set(float alpha, bool interactable, bool blocksInput)
    {
        Alpha = alpha;
        Interactable = interactable;
        BlocksInput = blocksInput;
    }
}
