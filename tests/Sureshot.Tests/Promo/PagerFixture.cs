/*
 * Builds the scene for the pager tests and offers the pointer drag and the positions they check.
 * `Build` fills a few local variables from inside the scene's factory, which `GameHost.Start`
 * runs, then steps one frame so that the pager has laid out its pages before a test sees it. The
 * fixture owns the game and disposes it.
 */
using System.Numerics;
using Sureshot.Engine;
using Sureshot.Platform;
using Sureshot.Promo;
using Sureshot.Tests.Support;

namespace Sureshot.Tests.Promo;

/// <summary>
/// A pager of plain pages in the middle of the screen, as a scene would set one up: its view, the
/// content with one child a page, the buttons and (as asked) the indicator icons.
/// </summary>
public sealed class PagerFixture : IDisposable
{
    /// <summary>
    /// The two sprites differ in size as well as in name, so a test can tell whether an indicator
    /// was resized along with its change of sprite.
    /// </summary>
    public static readonly Sprite Unselected = Sprite.Named("dot", new Vector2(16, 16));
    public static readonly Sprite Selected = Sprite.Named("dot-on", new Vector2(24, 24));

    private PagerFixture(GameHost game, MoreGamesPager pager, UiRect content, SceneObject? icons)
    {
        Game = game;
        Pager = pager;
        Content = content;
        Icons = icons;
    }

    public GameHost Game { get; }
    public MoreGamesPager Pager { get; }
    public UiRect Content { get; }
    public SceneObject? Icons { get; }

    /// <param name="icons">How many indicator icons to make, or null for none; <paramref name="iconWithoutImage"/> makes that one bare.</param>
    public static PagerFixture Build(float width = 300f, int pages = 3, int startingPage = 0, int? icons = 3, bool sprites = true,
        int? iconWithoutImage = null, bool horizontal = true, bool vertical = false, string[]? links = null)
    {
        // Assigned by the scene factory below, which has run by the time they are read at the end
        // of the method.
        MoreGamesPager? pager = null;
        UiRect? content = null;
        SceneObject? iconParent = null;
        var game = GameHost.Start(scenes: [new SceneDefinition(0, "Pager", () =>
        {
            var canvas = UiFactory.Canvas("Canvas");
            var panel = UiFactory.Node(canvas, "Panel");
            var loader = panel.AddComponent<PagerLoader>(l => l.SelectedOpenURL = links ?? ["https://a", "https://b", "https://c"]);
            var view = UiFactory.Panel(panel, "View", Rgba.White, r => r.Place(new Vector2(0.5f, 0.5f), new Vector2(width, 200)));
            // Anchored to the middle across and to the full height of the view, with no width of
            // its own: the pager sets the content's size from the number of pages.
            var pagesNode = UiFactory.Node(view, "Pages", r =>
            {
                r.AnchorMin = new Vector2(0.5f, 0f);
                r.AnchorMax = new Vector2(0.5f, 1f);
                r.SizeDelta = Vector2.Zero;
            });
            for (var i = 0; i < pages; i++)
                UiFactory.Image(pagesNode, "Page " + i, Sprite.Named("page"), r => r.Place(new Vector2(0.5f, 0.5f), new Vector2(width, 200)));
            content = pagesNode.GetComponent<UiRect>();
            view.AddComponent<ScrollView>(s =>
            {
                s.Horizontal = horizontal;
                s.Vertical = vertical;
                s.Content = content;
            });
            // Null makes no icon parent at all, while zero makes a parent without children.
            if (icons is { } count)
            {
                iconParent = UiFactory.Node(canvas, "Icons", r => r.Place(new Vector2(0.5f, 1f), new Vector2(200, 30)));
                for (var i = 0; i < count; i++)
                {
                    // With no bare icon asked for, the comparison with null is false for every
                    // index, so each icon gets an image.
                    if (i == iconWithoutImage)
                        UiFactory.Node(iconParent, "Icon " + i);
                    else
                        UiFactory.Image(iconParent, "Icon " + i, Unselected);
                }
            }
            var previous = UiFactory.Button(canvas, "Previous", "<", Rgba.White, r => r.Place(new Vector2(0f, 0f), new Vector2(60, 60)));
            var next = UiFactory.Button(canvas, "Next", ">", Rgba.White, r => r.Place(new Vector2(1f, 0f), new Vector2(60, 60)));
            // Added last because it refers to the loader, buttons and icons made above; its fields
            // are set in the callback, before its first frame.
            pager = view.AddComponent<MoreGamesPager>(p =>
            {
                p.startingPage = startingPage;
                p.ref_pageLoader = loader;
                p.prevButton = previous.Owner;
                p.nextButton = next.Owner;
                p.pageSelectionIcons = iconParent;
                p.MoreGamePager = panel;
                if (sprites)
                {
                    p.unselectedPage = Unselected;
                    p.selectedPage = Selected;
                }
            });
        })]);
        // Without this frame the content size and page positions would not be set yet.
        game.Step();
        return new PagerFixture(game, pager!, content!, iconParent);
    }

    /// <summary>
    /// Drags the pointer across the view by <paramref name="dx"/>, <paramref name="dy"/> over
    /// <paramref name="seconds"/>, as a hand does, and lets go.
    /// </summary>
    public void Drag(float dx, float seconds, float dy = 0f)
    {
        var input = Game.Runtime.InputState;
        // The view is placed in the middle, so the press starts on it.
        var start = new Vector2(640, 360);
        input.MovePointerTo(start);
        // Gives the pointer a frame at its starting point before the button goes down.
        Game.Step();
        input.SetPointerButton(PointerButton.Left, true);
        Game.Step();
        // One frame is taken off for the one already spent holding the button, and at least one
        // move is left. With frames of 1/60 s, for example, 0.2 s would be 12 frames and so 11
        // moves.
        var frames = Math.Max(1, (int)MathF.Round(seconds / GameHost.FrameSeconds) - 1);
        for (var i = 1; i <= frames; i++)
        {
            // Worked out from the start each time and not added up, so the last move ends exactly
            // at the full distance.
            input.MovePointerTo(start + new Vector2(dx, dy) * i / frames);
            Game.Step();
        }
        input.SetPointerButton(PointerButton.Left, false);
        Game.Step();
    }

    public Vector2 Position => Content.AnchoredPosition;

    /// <summary>
    /// Follows child order, which is the order in which the pages were made.
    /// </summary>
    public float[] PageXs => Enumerable.Range(0, Content.Owner.ChildCount).Select(i => Content.Owner.GetChild(i).GetComponent<UiRect>()!.AnchoredPosition.X).ToArray();

    public void Dispose() => Game.Dispose();
}
