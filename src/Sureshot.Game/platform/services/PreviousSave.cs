namespace Sureshot.Platform;

/// <summary>The previous save: when it was made (the machine's local time) and what it holds, to read only.</summary>
public sealed record PreviousSave(DateTime SavedAt, ISettingsStore Values);
