using Sureshot.Platform;

namespace Sureshot.Engine.Replays;

/// <summary>
/// What of a replay's header is only known when the file is written: the game's version, the template
/// placed, the content it came from, and the level's figures as they stand.
/// </summary>
internal sealed record ReplayHeaderParts(string GameVersion, string Template, IReadOnlyList<ContentPrint> Content, RunOutcome? Standing);
