using Sureshot.Platform;

namespace Sureshot.Engine;

/// <summary>
/// Turns a PNG or JPEG picture, whose header has already been checked, into RGBA pixels, scaled down to
/// the width and height it is given when its own size is larger. It is called off the main loop, one
/// picture at a time; a picture it cannot decode throws.
/// </summary>
public interface IPictureDecoder
{
    Texture Decode(string name, byte[] encoded, PictureHeader header, int width, int height);
}
