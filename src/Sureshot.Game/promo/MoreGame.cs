using System.Collections;
using Sureshot.Platform;
using Sureshot.Shell;

namespace Sureshot.Promo;

/// <summary>
/// The holder of the cross-promotion, kept for the whole run: it starts the promo configuration
/// download when it starts and, a fixed time later, downloads the pictures of the promoted games into
/// its static lists, from the links stored by then (this run's download, or an earlier run's). The links
/// come from outside, so only as many pictures are downloaded as there are places to show them, each
/// scaled down to what its place needs, and all of them within a cap of decoded bytes. Its first child is
/// the more-games panel.
/// </summary>
public sealed class MoreGame : Component
{
    public const string MoreGameLink = "MoreGamesLinks";
    public const string MoreGameImageLink = "MoreGameImageLink";
    public const string Version = "Version";

    /// <summary>The decoded bytes all promo pictures together may take: a handful of posters take a few.</summary>
    public const long PictureBytes = 64 * 1024 * 1024;

    public static MoreGame? instance;
    public static Texture?[]? moreGameImage;
    public static string[]? MoreGameLinks;

    /// <summary>What this run's promo pictures take and may take; null until they are downloaded.</summary>
    public static PictureBudget? pictureBudget;

    public int moreGameLoadingTime = 8;

    /// <summary>The places a picture is shown in: the pager has a page, and the small banner a slot, for each promoted game.</summary>
    public int picturePlaces = PromotedGames.All.Count;

    /// <summary>The decoded bytes of the promo pictures downloaded in this run.</summary>
    public static long DecodedBytes => pictureBudget?.TakenBytes ?? 0;

    /// <summary>Forgets the downloaded lists, as at the start of the application.</summary>
    public static void ResetAll()
    {
        instance = null;
        moreGameImage = null;
        MoreGameLinks = null;
        pictureBudget = null;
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
        pictureBudget = new PictureBudget(2 * (int)MoreGameBuilder.PosterSize.X, 2 * (int)MoreGameBuilder.PosterSize.Y, PictureBytes);
        if (addresses.Length > picturePlaces)
            Log.Warning($"promo: the sheet lists {addresses.Length} pictures and the game shows {picturePlaces}; only the first {picturePlaces} are downloaded");
        for (var index = 0; index < addresses.Length && index < picturePlaces; index++)
            StartCoroutine(loadBgImage(addresses[index], index));
    }

    public IEnumerator loadBgImage(string imgURL, int index)
    {
        Log.Info("ImageURL:" + AddressForLog.Of(imgURL));
        var slots = moreGameImage!;
        var web = Runtime.Current.Services.TryGet<IWeb>();
        if (web is null)
            yield break;
        var request = web.GetTexture(imgURL, pictureBudget!);
        yield return Wait.Until(() => request.IsDone);
        slots[index] = request.Texture;
    }
}
