namespace Sureshot.Desktop.Rendering;

/// <summary>The parts of a model that move on their own when it is animated.</summary>
internal enum Joint
{
    Body,
    Head,
    Tail,
    FrontLeftLeg,
    FrontRightLeg,
    BackLeftLeg,
    BackRightLeg,
    LeftWing,
    RightWing,

    /// <summary>Turns for ever about the model's forward axis (a windmill's sails).</summary>
    Rotor,
}
