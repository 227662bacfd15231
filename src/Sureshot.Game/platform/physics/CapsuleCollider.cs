namespace Sureshot.Platform;

/// <summary>A capsule along one local axis: 0 = X, 1 = Y, 2 = Z. <see cref="Height"/> includes both caps.</summary>
public sealed class CapsuleCollider : Collider
{
    public float Radius { get; set; } = 0.5f;
    public float Height { get; set; } = 2f;
    public int Direction { get; set; } = 1;
}
