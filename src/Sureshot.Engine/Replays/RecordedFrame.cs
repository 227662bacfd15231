using System.Numerics;

namespace Sureshot.Engine.Replays;

/// <summary>
/// One frame of a recorded run as it is played back: what the host did before it, its length, its
/// devices and the layout the pointer met, and what came from outside the game during it (the answers
/// to questions the game asked, the outcomes of rewarded adverts, a press that landed on an advert).
/// One instance is filled frame after frame.
/// </summary>
public sealed class RecordedFrame
{
    public int Index { get; set; } = -1;
    public bool Suspended { get; set; }
    public float DeltaSeconds { get; set; }
    public DeviceFrame Devices { get; } = new();
    public Vector2 LayoutSize { get; set; }
    public List<HostAction> HostActions { get; } = [];
    public bool PointerOnAdvert { get; set; }
    public bool PointerOverUi { get; set; }
    public bool RunStarted { get; set; }
    public Queue<bool> Answers { get; } = new();
    public List<RecordedReward> Rewards { get; } = [];

    public void ClearEvents()
    {
        HostActions.Clear();
        PointerOnAdvert = false;
        PointerOverUi = false;
        RunStarted = false;
        Answers.Clear();
        Rewards.Clear();
    }
}
