/*
 * Horizontal text alignment; Left is the zero value, hence the default.
 */
namespace Sureshot.Platform;

public enum TextAlign
{
    Left,
    Center,
    Right,
}
