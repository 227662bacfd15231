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
