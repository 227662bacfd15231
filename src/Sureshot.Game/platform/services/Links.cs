namespace Sureshot.Platform;

/// <summary>Opening the game's outside pages, whose addresses are deployment settings.</summary>
public static class Links
{
    public static string Setting(string key) => Runtime.Current.Services.TryGet<IDeployment>()?.Get(key) ?? "";

    /// <summary>The game's own page in the app store: the store's details page with the query key id.</summary>
    public static string StorePage()
    {
        var identifier = Runtime.Current.Services.TryGet<IAppInfo>()?.Identifier ?? "";
        return Setting("storeDetailsPage") + "?id=" + Uri.EscapeDataString(identifier);
    }

    /// <summary>
    /// Opens a link that came from outside the game (the promo sheet's store pages) only when it is a web
    /// page's address: a mail address could carry instructions for the mail program (an attachment), and
    /// any other kind could start a program of the machine's. The game's own links open as <see cref="Open"/> does.
    /// </summary>
    public static bool OpenWebPage(string url)
    {
        if (Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
            return Open(url);
        Log.Warning($"link refused: \"{AddressForLog.Of(url)}\" is not the address of a web page (http or https)");
        return false;
    }

    public static bool Open(string url)
    {
        var opener = Runtime.Current.Services.TryGet<IUrlOpener>();
        if (opener is null || string.IsNullOrWhiteSpace(url))
        {
            Log.Warning("No link to open" + (string.IsNullOrWhiteSpace(url) ? ": the address is empty." : ": this host cannot open links."));
            return false;
        }
        return opener.Open(url);
    }
}
