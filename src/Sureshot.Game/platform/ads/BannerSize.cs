namespace Sureshot.Platform;

/// <summary>A banner's size in canvas units; <see cref="Smart"/> lets the network fit it to the screen.</summary>
public readonly record struct BannerSize(float Width, float Height)
{
    public static readonly BannerSize Smart = new(0f, 0f);
    public static readonly BannerSize Standard = new(320f, 50f);

    public bool IsSmart => Width <= 0f || Height <= 0f;
}
