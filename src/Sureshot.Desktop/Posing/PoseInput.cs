namespace Sureshot.Desktop.Posing;

/// <summary>
/// What a model's pose depends on: its clip and how long it has played, how far its legs have walked
/// (a phase in radians), how fast it goes, the time for motions that never stop, and a number that
/// tells one animal from another so that a herd does not move in step.
/// </summary>
internal readonly record struct PoseInput(string? Clip, float ClipTime, float GaitPhase, float Speed, float Time, int Seed = 0);
