namespace Sureshot.Desktop.Models;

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

    /// <summary>A soldier's chest and shoulders, bending and turning above the hips (the body).</summary>
    Spine,

    /// <summary>A soldier's right arm with the weapon it holds.</summary>
    RightArm,

    /// <summary>A soldier's left arm, the hand on the weapon's fore end.</summary>
    LeftArm,

    LeftThigh,
    LeftShin,
    RightThigh,
    RightShin,
}
