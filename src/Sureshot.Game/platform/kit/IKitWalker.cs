namespace Sureshot.Platform;

/// <summary>The kit's walker: it moves the player on the ground.</summary>
public interface IKitWalker
{
    bool sprintActive { get; set; }
}
