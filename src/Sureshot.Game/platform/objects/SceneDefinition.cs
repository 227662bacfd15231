namespace Sureshot.Platform;

/// <summary>A scene the game can load: its build index, its name and the code that builds its objects.</summary>
public sealed record SceneDefinition(int BuildIndex, string Name, Action Build);
