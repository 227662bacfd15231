namespace Sureshot.Platform;

/// <summary>
/// A moving body that trigger volumes notice: when its centre comes within <see cref="Radius"/> of a
/// trigger, the components of both objects hear <c>OnTriggerEnter</c>.
/// </summary>
public sealed class PhysicsBody : Component
{
    public float Radius { get; set; } = 0.4f;
}
