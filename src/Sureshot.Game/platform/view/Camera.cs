namespace Sureshot.Platform;

/// <summary>A view into the 3D scene from the object's transform. The one tagged "MainCamera" is drawn.</summary>
public sealed class Camera : Component
{
    public const string MainTag = "MainCamera";

    public float FieldOfView { get; set; } = 60f;
    public float Near { get; set; } = 0.05f;
    public float Far { get; set; } = 400f;

    public static Camera? Main => Objects.FindWithTag(MainTag)?.GetComponent<Camera>();
}
