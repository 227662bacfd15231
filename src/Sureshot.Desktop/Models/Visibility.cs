namespace Sureshot.Desktop.Models;

/// <summary>How small a model may get on screen before it is left out.</summary>
internal static class Visibility
{
    /// <summary>A model whose bounding sphere spans fewer pixels than this on screen is not drawn at all.</summary>
    public const float SmallestPixels = 0.75f;
}
