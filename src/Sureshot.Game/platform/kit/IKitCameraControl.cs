namespace Sureshot.Platform;

/// <summary>The kit's camera control, which turns the view by the look values.</summary>
public interface IKitCameraControl
{
    SceneObject Owner { get; }
}
