namespace Sureshot.Platform;

/// <summary>
/// A sound of the game's own catalogue, by name ("gun.M1911", "bottle.break", "ui.click"…), and how long
/// it sounds when the game needs to know whether a source is still playing it (0 when it does not).
/// </summary>
public sealed record AudioClip(string Name, float Seconds = 0f);
