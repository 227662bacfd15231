namespace Sureshot.Platform;

/// <summary>One gun the player carries, on its own object named after the gun.</summary>
public interface IKitWeaponBehaviour
{
    SceneObject Owner { get; }
}
