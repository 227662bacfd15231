/*
 * How an image is filled; None is zero, an unset field's value.
 */
namespace Sureshot.Platform;

public enum ImageFill
{
    None,
    Horizontal,
    Vertical,
    Radial,
}
