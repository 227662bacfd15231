namespace Sureshot.Promo;

/// <summary>The pictures and store links of the more-games pager's pages; the pager opens these links.</summary>
public sealed class PagerLoader : PromoImageTarget
{
}
