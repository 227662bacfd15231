namespace Sureshot.Promo;

/// <summary>The pictures of a small banner of the promoted games; it shows them and opens no link.</summary>
public sealed class SmallAdd : PromoImageTarget
{
}
