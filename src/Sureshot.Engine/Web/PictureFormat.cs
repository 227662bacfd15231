/*
 * Names the two picture encodings that PictureHeader recognises by their first bytes.
 */
namespace Sureshot.Engine;

public enum PictureFormat
{
    Png,
    Jpeg,
}
