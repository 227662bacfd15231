/*
 * Builds the gun store from the gun catalogue, with one thumbnail and one detailed card per gun.
 * Best finds the top figure of each stat first, since the bars on every card are drawn relative to
 * it. Each card carries a WeaponStatus, which its thumbnail is also given, so the two show the
 * same gun. Clicks on thumbnails, buy and play all go to the Selection, which also receives the
 * cards.
 */
using System.Globalization;
using System.Numerics;
using Sureshot.Actors;
using Sureshot.Core;
using Sureshot.Platform;

namespace Sureshot.Shell.Menu;

/// <summary>
/// The gun store: the list of guns on the left and, on the right, the card of the gun on show with its
/// picture, its damage, fire rate, magazine and zoom, and its price and buy button or its play button.
/// </summary>
public static class GunStoreBuilder
{
    /// <summary>The field of view the zoom of a gun is measured against.</summary>
    public const float UnzoomedFieldOfView = 60f;

    /// <summary>
    /// Needs at least one gun in the catalogue, because taking the maximum of an empty list throws.
    /// </summary>
    public static SceneObject Build(SceneObject screens, Selection selection)
    {
        var guns = GunCatalog.All;
        var screen = LevelGridBuilder.ScreenFrame(screens, "Gun Store", "GUN STORE", "Look at a gun you own to take it into your next level.");
        var list = UiFactory.Node(screen, "Gun List", MenuWidgets.At(24, 112, 330, 352));
        // Two columns of 158 with a gap of 14 fill the list's 330 exactly. Three rows take 3 × 108
        // + 2 × 10 = 344 of its 352, so six guns fit.
        list.AddComponent<GridLayout>(g =>
        {
            g.CellSize = new Vector2(158, 108);
            g.Spacing = new Vector2(14, 10);
            g.Columns = 2;
            g.Centered = false;
        });
        var cards = UiFactory.Node(screen, "Gun Cards", MenuWidgets.At(372, 106, 528, 360));
        var max = Best(guns);
        // ToArray makes the loop run now and just once; a lazy sequence would build the cards
        // again each time it was read. The array keeps the catalogue's order.
        selection.guns = guns.Select(gun =>
        {
            // The card comes first, because the thumbnail needs its WeaponStatus.
            var card = Card(cards, gun, max, selection);
            Thumbnail(list, gun, card.GetComponent<WeaponStatus>()!, selection);
            return card;
        }).ToArray();
        return screen;
    }

    private static void Thumbnail(SceneObject list, GunStats gun, WeaponStatus card, Selection selection)
    {
        var button = UiFactory.Button(list, "Gun " + gun.Name, "", MenuStyle.Tile);
        // Passes the gun's Index, the same number the card keeps as gunID.
        button.Bind(selection, nameof(Selection.OnClickGunButton), gun.Index);
        var node = button.Owner;
        UiFactory.Image(node, "Picture", Sprite.Named(gun.PictureName), r => r.Place(new Vector2(0.5f, 0f), new Vector2(138, 62), new Vector2(0, 6)));
        MenuWidgets.Caption(node, "Name", gun.Name.ToUpperInvariant(), MenuStyle.Small, r => r.Place(new Vector2(0.5f, 1f), new Vector2(150, 28), new Vector2(0, -10)),
            MenuStyle.Text, bold: true);
        var owned = UiFactory.Image(node, "Owned", Sprite.Named("icon/check"), r => r.Place(new Vector2(1f, 0f), new Vector2(26, 26), new Vector2(-6, 6)),
            MenuStyle.Go);
        var equipped = UiFactory.Panel(node, "Equipped", MenuStyle.Accent, r => r.Place(Vector2.Zero, new Vector2(88, 22), new Vector2(6, 6)));
        // The badge lies over the button, so it lets the pointer through to keep that corner
        // clickable.
        equipped.GetComponent<UiImage>()!.CatchesPointer = false;
        MenuWidgets.Caption(equipped, "Caption", "EQUIPPED", 12f, r => r.Stretch(), MenuStyle.Night, bold: true).Shadow = false;
        // Both marks and both tile colours are handed over, so the thumbnail can switch between
        // its states without searching for nodes.
        node.AddComponent<GunThumbnail>(t =>
        {
            t.card = card;
            t.ownedMark = owned;
            t.equippedMark = equipped;
            t.idle = MenuStyle.Tile;
            t.chosen = MenuStyle.TileSelected;
        });
    }

    /// <summary>
    /// All cards stretch over the same node and would cover one another, so they are meant to be
    /// shown one at a time.
    /// </summary>
    private static SceneObject Card(SceneObject cards, GunStats gun, (float Damage, float FireRate, float Magazine, float Zoom) max, Selection selection)
    {
        var card = MenuWidgets.Card(cards, "Card " + gun.Name, r => r.Stretch(), MenuStyle.PanelSoft);
        MenuWidgets.Caption(card, "Title", gun.Title.ToUpperInvariant(), MenuStyle.Title, MenuWidgets.At(20, 10, 488, 44), MenuStyle.Text, bold: true);
        UiFactory.Image(card, "Picture", Sprite.Named(gun.PictureName), MenuWidgets.At(104, 50, 320, 96));
        var zoom = Zoom(gun);
        // The maxima are floats, so whole-number stats divide without being cut off: damage 30
        // against a best of 120 fills 0.25 of the bar. Best keeps each maximum above zero, so the
        // division is always defined.
        Stat(card, 0, "Damage", gun.Damage.ToString(CultureInfo.InvariantCulture), gun.Damage / max.Damage);
        Stat(card, 1, "Fire rate", gun.FireRate.ToString("0.#", CultureInfo.InvariantCulture) + " / s", gun.FireRate / max.FireRate);
        Stat(card, 2, "Magazine", gun.Magazine.ToString(CultureInfo.InvariantCulture), gun.Magazine / max.Magazine);
        Stat(card, 3, "Zoom", "×" + zoom.ToString("0.0", CultureInfo.InvariantCulture), zoom / max.Zoom);

        var price = UiFactory.Panel(card, "Price", MenuStyle.Track, r => r.Place(new Vector2(0f, 1f), new Vector2(220, 56), new Vector2(20, -14)));
        UiFactory.Image(price, "Icon", Sprite.Named("icon/coin"), r => r.Place(new Vector2(0f, 0.5f), new Vector2(36, 36), new Vector2(12, 0)));
        // The label fills the panel, less 70 in width and moved 22 to the right, which keeps the
        // figure clear of the coin at 12 to 48.
        MenuWidgets.Caption(price, "Amount", gun.Price.ToString(CultureInfo.InvariantCulture), MenuStyle.Title, r =>
        {
            r.Stretch();
            r.SizeDelta = new Vector2(-70, 0);
            r.AnchoredPosition = new Vector2(22, 0);
        }, MenuStyle.Coin, TextAlign.Left, bold: true);
        // Buy and play have the same place and size, so only one of them should be visible;
        // WeaponStatus gets both nodes, and the price panel, for that purpose.
        var buy = MenuWidgets.TextButton(card, "Buy", "BUY", MenuStyle.Accent, r => r.Place(new Vector2(1f, 1f), new Vector2(240, 56), new Vector2(-20, -14)),
            "icon/cart");
        buy.Bind(selection, nameof(Selection.OnClickBuy));
        var play = MenuWidgets.TextButton(card, "Play With Gun", "PLAY", MenuStyle.Go, r => r.Place(new Vector2(1f, 1f), new Vector2(240, 56), new Vector2(-20, -14)),
            "icon/play");
        play.Bind(selection, nameof(Selection.ModeSelecion), (int)Constants.GameMode.Classic);
        card.AddComponent<WeaponStatus>(w =>
        {
            w.gunID = gun.Index;
            w.gunPrice = gun.Price;
            w.buyBtn = buy.Owner;
            w.playBtn = play.Owner;
            w.pricePanel = price;
        });
        return card;
    }

    /// <summary>
    /// Rows are 30 apart from 152, so the fourth starts at 242 and ends at 270, above the price
    /// panel and the buttons. A fifth row would run into them.
    /// </summary>
    private static void Stat(SceneObject card, int row, string name, string value, float fraction)
    {
        var y = 152f + row * 30f;
        MenuWidgets.Caption(card, name + " Label", name.ToUpperInvariant(), MenuStyle.Small, MenuWidgets.At(24, y, 130, 28), MenuStyle.Muted, TextAlign.Left);
        var bar = MenuWidgets.Bar(card, name + " Bar", MenuWidgets.At(160, y + 8, 240, 12), MenuStyle.Accent);
        // At least 0.04 is filled, so even a stat of zero shows a sliver, and nothing exceeds a
        // full bar.
        bar.FillAmount = Math.Clamp(fraction, 0.04f, 1f);
        MenuWidgets.Caption(card, name, value, MenuStyle.Small, MenuWidgets.At(410, y, 100, 28), MenuStyle.Text, TextAlign.Right, bold: true);
    }

    /// <summary>The best figure of each stat in the store, which a full bar stands for.</summary>
    private static (float Damage, float FireRate, float Magazine, float Zoom) Best(IReadOnlyList<GunStats> guns) =>
    (
        Math.Max(1f, guns.Max(g => (float)g.Damage)),
        Math.Max(0.1f, guns.Max(g => g.FireRate)),
        Math.Max(1f, guns.Max(g => (float)g.Magazine)),
        Math.Max(1f, guns.Max(Zoom))
    );

    /// <summary>
    /// A narrower view means more zoom: 60 / 15 gives 4, shown as "×4.0". Fields of view below 1
    /// count as 1, which avoids dividing by zero and limits the zoom to 60.
    /// </summary>
    private static float Zoom(GunStats gun) => UnzoomedFieldOfView / Math.Max(gun.ZoomFov, 1f);
}
