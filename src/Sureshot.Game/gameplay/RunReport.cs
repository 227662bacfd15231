namespace Sureshot.Gameplay;

/// <summary>
/// A finished run against the player's bests: each figure of the run (null where there is none, as the
/// accuracy of a run without a shot), the best after this run, whether this run set it, and the stars
/// earned (-1 where the mode has no stars).
/// </summary>
public sealed record RunReport(float?[] Run, float?[] Best, bool[] NewBest, int Stars);
