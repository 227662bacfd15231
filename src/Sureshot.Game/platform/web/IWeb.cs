namespace Sureshot.Platform;

/// <summary>
/// Web requests the game polls once a frame. Every answer is untrusted: the host caps its size and
/// time, accepts only the expected kinds, and reports any failure as the request's error.
/// </summary>
public interface IWeb
{
    /// <summary>Starts a GET of a text (JSON) answer.</summary>
    WebRequest Get(string url);

    /// <summary>Starts a GET of a PNG or JPEG picture, decoded into <see cref="WebRequest.Texture"/>.</summary>
    WebRequest GetTexture(string url);
}
