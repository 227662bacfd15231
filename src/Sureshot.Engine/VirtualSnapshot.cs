namespace Sureshot.Engine;

/// <summary>The virtual input layer at one moment: each button's state and each axis's value.</summary>
internal sealed record VirtualSnapshot(IReadOnlyList<VirtualButton> Buttons, IReadOnlyList<(string Name, float Value)> Axes);
