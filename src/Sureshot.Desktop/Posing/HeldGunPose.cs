using System.Numerics;
using Sureshot.Desktop.Models;
using Sureshot.Platform;

namespace Sureshot.Desktop.Posing;

/// <summary>
/// Where the held gun sits in front of the eye, in the camera's space (+Z ahead, -X to the right):
/// at the hip its grip is low on the right; aimed, its sight lies on the line of sight; a shot kicks
/// it back and up, a reload dips it out of view, walking rocks it.
/// </summary>
internal static class HeldGunPose
{
    private const float Degrees = MathF.PI / 180f;
    public static readonly Vector3 HipGrip = new(-0.17f, -0.23f, 0.46f);

    public static Matrix4x4 Compute(ModelDefinition gun, FirstPersonView view, float seconds)
    {
        var aim = Smooth(view.Aim);
        var grip = gun.Anchor("grip");
        var sight = gun.Anchor("sight");
        var length = gun.BoundsMax.Z - gun.BoundsMin.Z;
        var eyeDistance = length < 0.4f ? 0.3f : 0.2f;
        var hipTurn = Quaternion.CreateFromYawPitchRoll(2f * Degrees, -1f * Degrees, -3f * Degrees);
        var hip = HipGrip - Vector3.Transform(grip, hipTurn);
        var aimed = new Vector3(0, 0, eyeDistance) - sight;
        var position = Vector3.Lerp(hip, aimed, aim);
        var turn = Quaternion.Slerp(hipTurn, Quaternion.Identity, aim);

        var kick = MathF.Min(view.Kick / 2.5f, 1.6f);
        position += new Vector3(0, 0.012f * kick, -0.06f * kick * (1f - 0.5f * aim));
        var dip = view.ReloadDip;
        position += new Vector3(0.06f * dip, -0.07f * dip, -0.05f * dip);
        var steadiness = 1f - 0.8f * aim;
        var walk = view.Moving * steadiness;
        position += new Vector3(0.012f * walk * MathF.Sin(seconds * 7f), 0.009f * walk * MathF.Abs(MathF.Cos(seconds * 7f)), 0)
            + new Vector3(0, 0.0025f * steadiness * MathF.Sin(seconds * 1.6f), 0);
        var tilt = Quaternion.CreateFromYawPitchRoll(12f * Degrees * dip, -7f * Degrees * kick - 14f * Degrees * dip, -38f * Degrees * dip);
        var rotation = Quaternion.Normalize(turn * tilt);

        var pivot = Matrix4x4.CreateTranslation(-grip) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(grip);
        return pivot * Matrix4x4.CreateTranslation(position);
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);
}
