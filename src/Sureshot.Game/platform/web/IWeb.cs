namespace Sureshot.Platform;

/// <summary>
/// Web requests the game polls once a frame. Every answer is untrusted: the host caps its size and
/// time, accepts only the expected kinds, and reports any failure as the request's error.
/// </summary>
public interface IWeb
{
    /// <summary>Starts a GET of a text (JSON) answer.</summary>
    WebRequest Get(string url);

    /// <summary>
    /// Starts a GET of a PNG or JPEG picture, decoded into <see cref="WebRequest.Texture"/> at most as large
    /// as <paramref name="budget"/> lets a picture be, and refused when its decoded bytes would take the
    /// budget past its limit.
    /// </summary>
    WebRequest GetTexture(string url, PictureBudget budget);
}
