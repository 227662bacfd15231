namespace Sureshot.Promo;

/// <summary>Which of the maker's two publisher accounts a link belongs to.</summary>
public enum Account
{
    VANTOR = 0,
    Orbel = 1,
}
