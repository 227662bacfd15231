/*
 * Runs one full-screen advert from a single running total of seconds watched. The constructor
 * builds the canvas and shows the first state; after that each Advance adds time, settles the
 * reward, takes a close key and refreshes the button, timer and bar. Closing is only a request:
 * the view sets CloseRequested and stays up until Remove is called. The reward and close limits
 * are separate, so an advert can become closable before its reward is earned.
 */
using System.Numerics;
using Sureshot.Platform;

namespace Sureshot.Engine;

/// <summary>
/// A full-screen house advert on its own canvas above everything, kept across scene loads: the promoted
/// game's card, the "Ad" badge, the countdown, and the close button that works once the advert allows it.
/// </summary>
internal sealed class FullScreenAdView
{
    public const int SortOrder = 30000;

    private static readonly Rgba backdrop = Rgba.Parse("#070b14").WithAlpha((byte)242);
    private readonly LocalFullScreenAd ad;
    private readonly SceneObject root;
    private readonly Label timer;
    private readonly Button close;
    /// <summary>
    /// Null for an advert without a reward, which also keeps Refresh from dividing by a
    /// RewardAfterSeconds of zero.
    /// </summary>
    private readonly UiImage? progress;

    public FullScreenAdView(LocalFullScreenAd ad, HouseAd creative, Action follow)
    {
        this.ad = ad;
        root = UiFactory.Canvas("House Advert", SortOrder);
        Objects.DontDestroyOnLoad(root);
        Canvas = root.GetComponent<Canvas>()!;
        Canvas.Advert = true;
        UiFactory.Panel(root, "Advert Backdrop", backdrop, shape: ImageShape.Rectangle);
        BuildCard(creative, follow);
        var badge = UiFactory.Panel(root, "Advert Badge", Rgba.Parse("#f2a93b"), r => r.Place(24, 22, 64, 34));
        UiFactory.Text(badge, "Text", "Ad", 20f, null, Rgba.Parse("#10203a"), bold: true);
        timer = UiFactory.Text(root, "Advert Timer", "", 24f, r => r.Place(new Vector2(1, 0), new Vector2(420, 40), new Vector2(-100, 30)),
            Rgba.White, TextAlign.Right, bold: true);
        if (ad.RewardAfterSeconds > 0f)
            progress = BuildProgress(creative);
        close = UiFactory.Button(root, "Ad Close", "×", Rgba.White.WithAlpha((byte)46),
            r => r.Place(new Vector2(1, 0), new Vector2(60, 60), new Vector2(-24, 20)), 40f);
        close.Owner.GetComponent<UiImage>()!.Shape = ImageShape.Circle;
        close.AddListener(RequestClose, "Close Advert");
        // Comes last because it writes to the close button, timer and bar made above, so the
        // countdown is right before the first Advance.
        Refresh();
    }

    public Canvas Canvas { get; }
    public float Watched { get; private set; }
    public bool RewardEarned { get; private set; }
    public bool CloseRequested { get; private set; }
    public bool Closable => Watched >= ad.CloseAfterSeconds;

    /// <summary>Moves the advert on by a frame; true on the frame the reward has just been earned.</summary>
    public bool Advance(float seconds, IInput input)
    {
        Watched += seconds;
        // Tested before the flag is set, so it holds for one frame only: with a limit of 5, going
        // from 4.99 to 5.01 gives true and the next frame gives false.
        var earnedNow = !RewardEarned && ad.RewardAfterSeconds > 0f && Watched >= ad.RewardAfterSeconds;
        RewardEarned |= earnedNow;
        if (input.GetKeyDown(Key.Escape) || input.GetPadButtonDown(PadButton.FaceRight))
            RequestClose();
        Refresh();
        return earnedNow;
    }

    public void Remove() => Objects.Destroy(root);

    private void RequestClose()
    {
        // Escape and the pad button do not go through the close button, so its Interactable flag
        // cannot hold them back. A press made too early is dropped, not remembered.
        if (Closable)
            CloseRequested = true;
    }

    private void Refresh()
    {
        close.Interactable = Closable;
        timer.Text = TimerText();
        if (progress is not null)
            progress.FillAmount = Math.Clamp(Watched / ad.RewardAfterSeconds, 0f, 1f);
    }

    private string TimerText()
    {
        // A reward advert shows only its reward countdown, even while it cannot be closed yet; the
        // close countdown is for the others.
        if (ad.RewardAfterSeconds > 0f)
            return RewardEarned ? "Reward earned ✓" : $"Reward in {SecondsLeft(ad.RewardAfterSeconds)} s";
        if (!Closable)
            return $"Close in {SecondsLeft(ad.CloseAfterSeconds)}";
        return ad.Format == AdFormat.AppOpen ? "Back to the game ×" : "";
    }

    /// <summary>
    /// Rounds up, so 2.3 seconds left reads 3. The small subtraction absorbs float error in the
    /// summed frame times: 3.00001 left reads 3, not 4. The floor of 1 keeps the last instant from
    /// reading 0 before the limit is reached.
    /// </summary>
    private int SecondsLeft(float limit) => Math.Max(1, (int)MathF.Ceiling(limit - Watched - 1e-4f));

    private void BuildCard(HouseAd creative, Action follow)
    {
        var card = UiFactory.Panel(root, "Advert Card", creative.Primary, r => r.Place(new Vector2(0.5f, 0.5f), new Vector2(920, 540)));
        var art = UiFactory.Panel(card, "Advert Art", creative.Secondary,
            r => r.Place(new Vector2(0.5f, 0f), new Vector2(872, 280), new Vector2(0, 24)));
        Decorate(art, creative);
        if (creative.Sprite is { } sprite)
            UiFactory.Image(art, "Advert Picture", Sprite.Named(sprite), r => r.Stretch(12f));
        UiFactory.Text(card, "Advert Title", creative.Title, 56f, r => r.Place(new Vector2(0.5f, 0f), new Vector2(860, 70), new Vector2(0, 318)),
            Rgba.White, bold: true).Shadow = true;
        UiFactory.Text(card, "Advert Tagline", creative.Tagline, 26f, r => r.Place(new Vector2(0.5f, 0f), new Vector2(860, 40), new Vector2(0, 392)),
            Rgba.White.WithAlpha((byte)220));
        UiFactory.Button(card, "Advert Play", "PLAY FREE", creative.Secondary, r => r.Place(new Vector2(0.5f, 1f), new Vector2(320, 68), new Vector2(0, -26)),
                30f, creative.Primary)
            .AddListener(follow, "Open Advert");
    }

    /// <summary>The art's own shapes, under the game's picture: rings kept inside the art, and the game's initials.</summary>
    private static void Decorate(SceneObject art, HouseAd creative)
    {
        var shade = creative.Primary.WithAlpha((byte)70);
        (float X, float Y, float Size)[] rings = [(-320, -30, 160), (330, 30, 200), (240, -80, 90), (-240, 90, 70)];
        // X and Y are offsets from the middle of the 872×280 art, so a ring must stay within 436
        // and 140 of it: the second reaches 330 + 100 = 430 across and 30 + 100 = 130 down.
        foreach (var (x, y, size) in rings)
            UiFactory.Panel(art, "Advert Shape", shade, r => r.Place(new Vector2(0.5f, 0.5f), new Vector2(size, size), new Vector2(x, y)),
                ImageShape.Circle).GetComponent<UiImage>()!.CatchesPointer = false;
        // First letters of the first two words; a title of one word gives one letter, and dropping
        // empty entries keeps w[0] valid when spaces are doubled.
        var initials = string.Concat(creative.Title.Split(' ', StringSplitOptions.RemoveEmptyEntries).Take(2).Select(w => w[0]));
        var badge = UiFactory.Panel(art, "Advert Emblem", creative.Primary, r => r.Place(new Vector2(0.5f, 0.5f), new Vector2(190, 190)),
            ImageShape.Circle);
        UiFactory.Text(badge, "Text", initials, 92f, null, creative.Secondary, bold: true);
    }

    private UiImage BuildProgress(HouseAd creative)
    {
        var track = UiFactory.Panel(root, "Advert Progress Track", Rgba.White.WithAlpha((byte)40), shape: ImageShape.Rectangle);
        var rect = track.GetComponent<UiRect>()!;
        // Anchors at both top corners with no added width make the track span the canvas at any
        // size, 8 high and hanging down from the top edge.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(1, 0);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.SizeDelta = new Vector2(0, 8);
        var fill = UiFactory.Panel(track, "Advert Progress", creative.Secondary, shape: ImageShape.Rectangle).GetComponent<UiImage>()!;
        fill.Fill = ImageFill.Horizontal;
        fill.FillAmount = 0f;
        return fill;
    }
}
