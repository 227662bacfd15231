using Sureshot.Platform;

namespace Sureshot.Engine;

/// <summary>How to set up a game session: where its files live, its seed, its scenes and content.</summary>
public sealed record SessionOptions
{
    /// <summary>Puts saves, logs and analytics under one folder; null follows the XDG folders.</summary>
    public string? DataDir { get; init; }

    public int Seed { get; init; } = 1;

    /// <summary>Null uses the game's own scenes.</summary>
    public IReadOnlyList<SceneDefinition>? Scenes { get; init; }

    public ContentFolder? Content { get; init; }

    /// <summary>A folder of further content (levels a player dropped in), searched after <see cref="Content"/>; null for none.</summary>
    public string? ExtraContentDir { get; init; }

    /// <summary>Extra sinks for log lines (the console in the program, nothing in tests).</summary>
    public bool EchoInfoToConsole { get; init; }

    /// <summary>The version the game calls its own; the build's unless a test pins one.</summary>
    public string Version { get; init; } = AppInfo.BuildVersion;

    public Action? OnQuit { get; init; }

    /// <summary>The deployment settings file; null reads deploy.json from the content folder.</summary>
    public string? DeploymentFile { get; init; }

    /// <summary>Deployment settings already read; when set, no file is read.</summary>
    public Deployment? Deployment { get; init; }

    /// <summary>Decodes downloaded pictures; without one, every picture download fails.</summary>
    public IPictureDecoder? PictureDecoder { get; init; }
}
