namespace Sureshot.Platform;

/// <summary>
/// One running web request. Its state changes only on the main loop, between frames: once
/// <see cref="IsDone"/> is set, either <see cref="Error"/> says what failed or the answer is in
/// <see cref="Text"/> (or <see cref="Texture"/>).
/// </summary>
public abstract class WebRequest
{
    public bool IsDone { get; protected set; }

    /// <summary>Empty when the request succeeded or is still running.</summary>
    public string Error { get; protected set; } = "";

    public string Text { get; protected set; } = "";

    public Texture? Texture { get; protected set; }

    /// <summary>Gives the request up; an aborted request never completes with an answer.</summary>
    public abstract void Abort();
}
