namespace Sureshot.Platform;

/// <summary>A sound of the game's own catalogue, by name ("gun.M1911", "bottle.break", "ui.click"…).</summary>
public sealed record AudioClip(string Name);
