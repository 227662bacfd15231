using System.Numerics;
using Sureshot.Actors;
using Sureshot.Core;
using Sureshot.Platform;

namespace Sureshot.Engine.Kit;

/// <summary>
/// Turns the view by the input record's look values: the player's body turns left and right (yaw), the
/// camera on it looks up and down (pitch), so that walking follows where the player faces. The turn is
/// the player's look sensitivity, or the scoped sensitivity while the sights are up (per degree of the
/// field of view, so every scope feels alike), with the vertical look inverted when the player asked.
/// A shot's recoil lifts the view for a moment. Whoever else turns the body or the camera (a level
/// placing the player, a script aiming) is respected: the control carries on from there.
/// </summary>
public sealed class KitCameraControl : Component, IKitCameraControl
{
    /// <summary>Degrees the view turns for one look unit (a pixel of mouse travel) at sensitivity 1.</summary>
    public const float DegreesPerLookUnit = 0.05f;

    public const float MaxPitch = 85f;
    private const float RecoilRecoveryPerSecond = 9f;
    private const float MaxRecoil = 12f;
    private const float Radians = MathF.PI / 180f;

    private InputControl? record;
    private KitIronsights? sights;
    private Camera? camera;
    private Quaternion written = Quaternion.Identity;
    private Quaternion bodyWritten = Quaternion.Identity;

    /// <summary>Degrees above the horizon the camera looks, recoil left out.</summary>
    public float Pitch { get; private set; }

    /// <summary>Degrees the view is lifted by recent shots; it settles back to 0.</summary>
    public float Recoil { get; private set; }

    private Transform Body => Transform.Parent ?? Transform;

    protected internal override void Awake()
    {
        record = Transform.Root.Owner.GetComponent<InputControl>();
        sights = GetComponent<KitIronsights>();
        camera = GetComponent<Camera>();
        written = Transform.LocalRotation;
        bodyWritten = Body.Rotation;
    }

    protected internal override void Update()
    {
        AdoptOutsideTurn();
        if (record is not null)
        {
            var scale = DegreesPerLookUnit * Sensitivity;
            var invert = PlayerSettings.InvertY ? -1f : 1f;
            Turn(record.lookX * scale, record.lookY * scale * invert);
        }
        Recoil = MathF.Max(0f, Recoil - Recoil * MathF.Min(1f, RecoilRecoveryPerSecond * GameTime.DeltaTime));
        WriteCamera();
    }

    /// <summary>The look sensitivity now: the scoped one, scaled by the zoom, while the sights are up.</summary>
    public float Sensitivity
    {
        get
        {
            if (sights is null || sights.Aim < 0.5f || camera is null)
                return PlayerSettings.LookSensitivity;
            return PlayerSettings.ScopedSensitivity * camera.FieldOfView / PlayerSettings.FieldOfView;
        }
    }

    /// <summary>Turns right by <paramref name="yawDegrees"/> and up by <paramref name="pitchDegrees"/>.</summary>
    public void Turn(float yawDegrees, float pitchDegrees)
    {
        if (yawDegrees != 0f)
            SetBody(Yaw(Body.Forward) - yawDegrees * Radians);
        Pitch = Math.Clamp(Pitch + pitchDegrees, -MaxPitch, MaxPitch);
        WriteCamera();
    }

    /// <summary>Points the view at <paramref name="point"/>: the body turns to it, the camera tips to it.</summary>
    public void LookAt(Vector3 point)
    {
        var direction = point - Transform.Position;
        if (direction.LengthSquared() < 1e-10f)
            return;
        direction = Vector3.Normalize(direction);
        SetBody(Yaw(direction));
        Pitch = Math.Clamp(MathF.Asin(Math.Clamp(direction.Y, -1f, 1f)) / Radians, -MaxPitch, MaxPitch);
        Recoil = 0f;
        WriteCamera();
    }

    /// <summary>A shot lifts the view by <paramref name="degrees"/>; shots in a row climb, up to a limit.</summary>
    public void Kick(float degrees) => Recoil = Math.Min(Recoil + Math.Max(degrees, 0f), MaxRecoil);

    /// <summary>
    /// When something else turned the camera since the last frame, take its view as the new start; when
    /// something put the body down facing a new way (a level placing the player, the next battle
    /// turn), look level along that way.
    /// </summary>
    private void AdoptOutsideTurn()
    {
        if (Body.Rotation != bodyWritten && Transform.LocalRotation == written)
        {
            Pitch = 0f;
            Recoil = 0f;
            SetBody(Yaw(Body.Forward));
            WriteCamera();
            return;
        }
        if (Transform.LocalRotation == written)
            return;
        var forward = Transform.Forward;
        SetBody(Yaw(forward));
        Pitch = Math.Clamp(MathF.Asin(Math.Clamp(forward.Y, -1f, 1f)) / Radians, -MaxPitch, MaxPitch);
        Recoil = 0f;
        WriteCamera();
    }

    private void WriteCamera()
    {
        if (ReferenceEquals(Body, Transform))
            return;
        var lifted = Math.Clamp(Pitch + Recoil, -MaxPitch, MaxPitch);
        written = Quaternion.CreateFromYawPitchRoll(0f, -lifted * Radians, 0f);
        Transform.LocalRotation = written;
    }

    private void SetBody(float yawRadians)
    {
        Body.Rotation = Quaternion.CreateFromYawPitchRoll(yawRadians, 0f, 0f);
        bodyWritten = Body.Rotation;
    }

    private static float Yaw(Vector3 forward) => MathF.Atan2(forward.X, forward.Z);
}
