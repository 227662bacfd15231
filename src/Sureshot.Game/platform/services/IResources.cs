namespace Sureshot.Platform;

/// <summary>The game's own text resources, by path without extension ("CustomData/PlayerLevels").</summary>
public interface IResources
{
    string? LoadText(string path);
}
