using System.Collections;
using Sureshot.Platform;

namespace Sureshot.Promo;

/// <summary>
/// The holder of the cross-promotion, kept for the whole run: it starts the promo configuration
/// download when it starts and, a fixed time later, downloads the pictures of the promoted games into
/// its static lists, from the links stored by then (this run's download, or an earlier run's). Its
/// first child is the more-games panel.
/// </summary>
public sealed class MoreGame : Component
{
    public const string MoreGameLink = "MoreGamesLinks";
    public const string MoreGameImageLink = "MoreGameImageLink";
    public const string Version = "Version";

    public static MoreGame? instance;
    public static Texture?[]? moreGameImage;
    public static string[]? MoreGameLinks;

    public int moreGameLoadingTime = 8;

    /// <summary>Forgets the downloaded lists, as at the start of the application.</summary>
    public static void ResetAll()
    {
        instance = null;
        moreGameImage = null;
        MoreGameLinks = null;
    }

    protected internal override void Awake()
    {
        Objects.DontDestroyOnLoad(Owner);
        instance = this;
    }

    protected internal override void Start()
    {
        GetComponent<SheetDataConnector>()?.Connect();
        Invoke(nameof(DownloadImages), moreGameLoadingTime);
    }

    public void DownloadImages()
    {
        var links = Settings.GetString(MoreGameLink, "");
        if (links.Length > 0)
            MoreGameLinks = links.Split(',');
        var images = Settings.GetString(MoreGameImageLink, "");
        if (images.Length == 0)
            return;
        var addresses = images.Split(',');
        moreGameImage = new Texture?[addresses.Length];
        for (var index = 0; index < addresses.Length; index++)
            StartCoroutine(loadBgImage(addresses[index], index));
    }

    public IEnumerator loadBgImage(string imgURL, int index)
    {
        Log.Info("ImageURL:" + AddressForLog.Of(imgURL));
        var slots = moreGameImage!;
        var web = Runtime.Current.Services.TryGet<IWeb>();
        if (web is null)
            yield break;
        var request = web.GetTexture(imgURL);
        yield return Wait.Until(() => request.IsDone);
        slots[index] = request.Texture;
    }
}
