namespace Sureshot.Platform;

/// <summary>A running asynchronous scene load.</summary>
public interface ISceneLoad
{
    /// <summary>0 to 1.</summary>
    float Progress { get; }

    bool IsDone { get; }
}
