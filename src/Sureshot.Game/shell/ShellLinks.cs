using Sureshot.Platform;

namespace Sureshot.Shell;

/// <summary>
/// The outside pages the menus open. Their addresses are deployment settings; where one is not set,
/// a page of the store is used so that a button never goes nowhere.
/// </summary>
public static class ShellLinks
{
    public const string PrivacyPolicyKey = "privacyPolicyLink";
    public const string SocialPageAppKey = "socialPageAppLink";
    public const string SocialPageWebKey = "socialPageWebLink";
    public const string SocialAppPackageKey = "socialAppPackage";
    public const string MoreGamesKey = "moreGamesLink";

    public static string PrivacyPolicy => Links.Setting(PrivacyPolicyKey);

    /// <summary>The maker's page, opened in the social app itself.</summary>
    public static string SocialPageApp => Links.Setting(SocialPageAppKey);

    /// <summary>The same page's web address, for when the app is not installed.</summary>
    public static string SocialPageWeb => Links.Setting(SocialPageWebKey);

    /// <summary>The package name under which the social app is installed.</summary>
    public static string SocialAppPackage => Links.Setting(SocialAppPackageKey);

    public static string MoreGames => Links.Setting(MoreGamesKey);

    /// <summary>A game's page in the store: its own deployment setting, else the store's details page for its identifier.</summary>
    public static string StorePageOf(string linkKey, string identifier) =>
        Links.Setting(linkKey) is { Length: > 0 } link ? link : Links.Setting("storeDetailsPage") + "?id=" + Uri.EscapeDataString(identifier);
}
