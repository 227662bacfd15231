/*
 * An image's outline; Rectangle is zero, so unset fields mean it.
 */
namespace Sureshot.Platform;

public enum ImageShape
{
    Rectangle,
    Rounded,
    Circle,
}
