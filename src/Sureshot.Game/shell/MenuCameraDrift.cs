using System.Numerics;
using Sureshot.Platform;

namespace Sureshot.Shell;

/// <summary>Sways the menu's camera slowly from side to side, so that the scene behind the menu feels alive.</summary>
public sealed class MenuCameraDrift : Component
{
    public float swayDegrees = 4f;
    public float periodSeconds = 24f;
    public float pitchDegrees = 4f;

    private float time;

    protected internal override void Update()
    {
        time += GameTime.UnscaledDeltaTime;
        var yaw = MathF.Sin(time * MathF.Tau / periodSeconds) * swayDegrees * MathF.PI / 180f;
        Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(yaw, pitchDegrees * MathF.PI / 180f, 0f);
    }
}
