namespace Sureshot.Platform;

/// <summary>The game's own text resources, by path without extension ("CustomData/PlayerLevels").</summary>
public interface IResources
{
    /// <summary>The resource's text, or null when there is none; one that is there but cannot be read throws <see cref="ResourceUnreadableException"/>.</summary>
    string? LoadText(string path);
}
