namespace Sureshot.Engine.Replays;

/// <summary>How a rewarded advert of a run came out: the reward asked for and whether it was given.</summary>
public sealed record RecordedReward(string Kind, int Amount, RewardResult Result);
