namespace Sureshot.Desktop.Posing;

/// <summary>
/// How a soldier holds itself, as angles in radians: the hips turned and leant, the chest bent and
/// twisted, the head, both arms with the weapon turned about the shoulders (pitch down is positive),
/// the left arm turned from its place on the weapon or, as far as <see cref="LeftArmFree"/> says, off
/// it pointing into the distance, and each leg's thigh swung forward, knee bent and leg spread outwards.
/// Stances blend angle by angle.
/// </summary>
internal struct Stance
{
    public float HipsYaw;
    public float HipsPitch;
    public float SpinePitch;
    public float SpineYaw;
    public float SpineRoll;
    public float HeadPitch;
    public float HeadYaw;
    public float ArmsPitch;
    public float ArmsYaw;
    public float ArmsRoll;
    public float LeftArmPitch;
    public float LeftArmYaw;
    public float LeftArmRoll;
    public float LeftArmFree;
    public float LeftThigh;
    public float LeftKnee;
    public float LeftSpread;
    public float RightThigh;
    public float RightKnee;
    public float RightSpread;

    public static Stance Lerp(in Stance a, in Stance b, float t) => new()
    {
        HipsYaw = Mix(a.HipsYaw, b.HipsYaw, t),
        HipsPitch = Mix(a.HipsPitch, b.HipsPitch, t),
        SpinePitch = Mix(a.SpinePitch, b.SpinePitch, t),
        SpineYaw = Mix(a.SpineYaw, b.SpineYaw, t),
        SpineRoll = Mix(a.SpineRoll, b.SpineRoll, t),
        HeadPitch = Mix(a.HeadPitch, b.HeadPitch, t),
        HeadYaw = Mix(a.HeadYaw, b.HeadYaw, t),
        ArmsPitch = Mix(a.ArmsPitch, b.ArmsPitch, t),
        ArmsYaw = Mix(a.ArmsYaw, b.ArmsYaw, t),
        ArmsRoll = Mix(a.ArmsRoll, b.ArmsRoll, t),
        LeftArmPitch = Mix(a.LeftArmPitch, b.LeftArmPitch, t),
        LeftArmYaw = Mix(a.LeftArmYaw, b.LeftArmYaw, t),
        LeftArmRoll = Mix(a.LeftArmRoll, b.LeftArmRoll, t),
        LeftArmFree = Mix(a.LeftArmFree, b.LeftArmFree, t),
        LeftThigh = Mix(a.LeftThigh, b.LeftThigh, t),
        LeftKnee = Mix(a.LeftKnee, b.LeftKnee, t),
        LeftSpread = Mix(a.LeftSpread, b.LeftSpread, t),
        RightThigh = Mix(a.RightThigh, b.RightThigh, t),
        RightKnee = Mix(a.RightKnee, b.RightKnee, t),
        RightSpread = Mix(a.RightSpread, b.RightSpread, t),
    };

    /// <summary>This stance with the arms (and the head's sighting) of <paramref name="other"/>, by <paramref name="t"/>.</summary>
    public readonly Stance WithArmsOf(in Stance other, float t)
    {
        var mixed = this;
        mixed.ArmsPitch = Mix(ArmsPitch, other.ArmsPitch, t);
        mixed.ArmsYaw = Mix(ArmsYaw, other.ArmsYaw, t);
        mixed.ArmsRoll = Mix(ArmsRoll, other.ArmsRoll, t);
        mixed.LeftArmPitch = Mix(LeftArmPitch, other.LeftArmPitch, t);
        mixed.LeftArmYaw = Mix(LeftArmYaw, other.LeftArmYaw, t);
        mixed.LeftArmRoll = Mix(LeftArmRoll, other.LeftArmRoll, t);
        mixed.LeftArmFree = Mix(LeftArmFree, other.LeftArmFree, t);
        mixed.HeadPitch = Mix(HeadPitch, other.HeadPitch, t);
        return mixed;
    }

    private static float Mix(float a, float b, float t) => a + (b - a) * t;
}
