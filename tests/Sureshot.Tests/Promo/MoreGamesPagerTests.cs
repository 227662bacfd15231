/*
 * Checks the sliding pager: page layout, drags, timed turning, buttons, page indicators and
 * opening links. Each test builds a PagerFixture, acts on it by drag, click or elapsed time, and
 * compares the content's position with the pager's stored page positions. CurrentPage changes as
 * soon as a turn begins while the content is still sliding, so tests that check the resting
 * position first run the game for a second. Warnings and refusals are read from the game's log.
 */
using System.Numerics;
using Sureshot.Tests.Support;

namespace Sureshot.Tests.Promo;

public sealed class MoreGamesPagerTests
{
    /// <summary>
    /// The width is cut to a whole number, 301.7 to 301, and halves are whole too. For two pages
    /// the content is 602 wide, so the first page sits at -301 + 150 = -151 and the second 301
    /// further on, at 150. The stored positions are the negatives, because the content moves the
    /// opposite way to centre a page.
    /// </summary>
    [Theory]
    [InlineData(300f, 3, 300, 900f, new[] { -300f, 0f, 300f }, new[] { 300f, 0f, -300f })]
    [InlineData(301.7f, 3, 301, 903f, new[] { -301f, 0f, 301f }, new[] { 301f, 0f, -301f })]
    [InlineData(301.7f, 2, 301, 602f, new[] { -151f, 150f }, new[] { 151f, -150f })]
    public void Pages_are_laid_a_whole_pager_width_apart_with_integer_halves(float width, int pages, int size, float contentWidth,
        float[] pageXs, float[] stored)
    {
        using var fixture = PagerFixture.Build(width, pages);

        Assert.Equal(size, fixture.Pager.PageSizeLimit);
        Assert.Equal(new Vector2(contentWidth, 0), fixture.Content.SizeDelta);
        Assert.Equal(pageXs, fixture.PageXs);
        Assert.Equal(stored, fixture.Pager.PagePositions.Select(p => p.X).ToArray());
        Assert.Equal(new Vector2(stored[0], 0), fixture.Position);
    }

    /// <summary>
    /// Pages are 300 wide, so the content rests at 300, 0 and -300. From page 0 a drag of -560
    /// leaves it at -260, nearest to page 2, and one of -200 leaves it at 100, nearest to page 1.
    /// The drag of -150 held for 0.4 s stops exactly halfway, and the tie goes to page 0. The cases
    /// put the swipe's time limit between 0.2 and 0.4 s and its least length between 80 and 150.
    /// </summary>
    [Theory]
    [InlineData("a quick swipe to the left turns to the next page", 0, -150f, 0.2f, 1)]
    [InlineData("the same drag held longer snaps to the nearest page", 0, -150f, 0.4f, 0)]
    [InlineData("a quick swipe to the right turns back a page", 1, 150f, 0.2f, 0)]
    [InlineData("a quick drag longer than a page is no swipe: the nearest page", 0, -560f, 0.2f, 2)]
    [InlineData("a quick drag too short for a swipe snaps back", 0, -80f, 0.1f, 0)]
    [InlineData("a slow drag past half a page snaps to the next page", 0, -200f, 0.6f, 1)]
    public void A_drag_ends_on_the_next_page_for_a_quick_swipe_and_on_the_nearest_page_otherwise(string why, int from, float dx, float seconds,
        int expected)
    {
        using var fixture = PagerFixture.Build(startingPage: from);
        fixture.Drag(dx, seconds);

        // Read straight after the release: the target page is settled before the slide towards it
        // has finished.
        Assert.True(fixture.Pager.CurrentPage == expected, why);
        fixture.Game.RunFor(1f);
        Assert.Equal(fixture.Pager.PagePositions[expected], fixture.Position);
        Assert.False(fixture.Pager.IsSliding);
    }

    [Fact]
    public void A_page_stays_three_and_a_half_seconds_and_the_last_one_goes_back_to_the_first()
    {
        using var fixture = PagerFixture.Build(startingPage: 1);

        // The two waits bracket the 3.5 s: page 1 still shows at 3.45 s and has turned by 3.55 s.
        fixture.Game.RunFor(3.45f);
        Assert.Equal(1, fixture.Pager.CurrentPage);
        fixture.Game.RunFor(0.1f);
        Assert.Equal(2, fixture.Pager.CurrentPage);
        fixture.Game.RunFor(1f);
        Assert.Equal(fixture.Pager.PagePositions[2], fixture.Position);

        // Together with the second above this makes 4.5 s since the turn was seen, enough for the
        // last page to run out. The exact moment of this turn is left open.
        fixture.Game.RunFor(3.5f);
        Assert.Equal(0, fixture.Pager.CurrentPage);
        Assert.True(fixture.Game.LogLines.Contains("Ended"));
        fixture.Game.RunFor(1f);
        Assert.Equal(fixture.Pager.PagePositions[0], fixture.Position);
    }

    [Fact]
    public void The_buttons_slide_a_page_on_and_back_and_stop_at_the_ends()
    {
        using var fixture = PagerFixture.Build();
        fixture.Game.Click("Next");
        fixture.Game.Step();
        Assert.True(fixture.Pager.IsSliding);
        // One frame after the click the content has not arrived yet, which tells a slide from a
        // jump.
        Assert.NotEqual(fixture.Pager.PagePositions[1], fixture.Position);
        fixture.Game.RunFor(1f);
        Assert.Equal(fixture.Pager.PagePositions[1], fixture.Position);

        // The first click goes from page 1 to page 0. The second must neither go below the first
        // page nor wrap round to the last.
        fixture.Game.Click("Previous");
        fixture.Game.Click("Previous");
        Assert.Equal(0, fixture.Pager.CurrentPage);
    }

    /// <summary>
    /// A wrong number of icons and an icon without its image are separate cases with separate
    /// warnings. In the third row the count is right, so just the bare icon at position 1 is
    /// reported.
    /// </summary>
    [Theory]
    [InlineData("no icons", null, null, true)]
    [InlineData("fewer icons than pages", 2, null, true)]
    [InlineData("an icon without an image", 3, 1, false)]
    public void A_pager_with_missing_indicators_still_starts_on_its_page_and_its_buttons_work(string why, int? icons, int? bare, bool warnsOfCount)
    {
        using var fixture = PagerFixture.Build(startingPage: 2, icons: icons, iconWithoutImage: bare);

        Assert.True(fixture.Pager.CurrentPage == 2, why);
        Assert.Equal(fixture.Pager.PagePositions[2], fixture.Position);
        Assert.Equal(warnsOfCount, fixture.Game.LogLines.Contains("Different count of pages and selection icons - will not show page selection"));
        Assert.Equal(bare is not null, fixture.Game.LogLines.Contains("Page selection icon at position 1 is missing Image component"));
        fixture.Game.Click("Previous");
        fixture.Game.RunFor(1f);
        Assert.Equal(fixture.Pager.PagePositions[1], fixture.Position);
    }

    [Fact]
    public void The_indicators_mark_the_page_nearest_to_the_content_at_their_own_size()
    {
        using var fixture = PagerFixture.Build();
        var icons = Enumerable.Range(0, 3).Select(i => fixture.Icons!.GetChild(i).GetComponent<Sureshot.Platform.UiImage>()!).ToArray();
        Assert.Same(PagerFixture.Selected, icons[0].Sprite);
        Assert.Equal(new Vector2(24, 24), icons[0].Owner.GetComponent<Sureshot.Platform.UiRect>()!.SizeDelta);

        fixture.Game.Click("Next");
        fixture.Game.RunFor(1f);

        // Turning the page must also undo the old mark: icon 0 goes back to the other sprite and
        // from 24 to 16 in size.
        Assert.Same(PagerFixture.Unselected, icons[0].Sprite);
        Assert.Equal(new Vector2(16, 16), icons[0].Owner.GetComponent<Sureshot.Platform.UiRect>()!.SizeDelta);
        Assert.Same(PagerFixture.Selected, icons[1].Sprite);
        Assert.Same(PagerFixture.Unselected, icons[2].Sprite);
    }

    [Theory]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    public void Only_a_horizontal_or_only_a_vertical_scroll_view_sets_its_direction_without_a_warning(bool horizontal, bool vertical, bool warns)
    {
        using var fixture = PagerFixture.Build(horizontal: horizontal, vertical: vertical);
        Assert.Equal(warns, fixture.Game.LogLines.Contains("Confusing setting of horizontal/vertical direction. Default set to horizontal."));
        // Three pages give 3 x 300 across or 3 x 200 down, and the other axis stays 0. With both
        // directions set the pager warns and lays the pages out horizontally.
        Assert.Equal(vertical && !horizontal ? new Vector2(0, 600) : new Vector2(900, 0), fixture.Content.SizeDelta);
    }

    /// <summary>
    /// Page 2 needs a third link. With two links nothing opens and "Null Reference" is logged; with
    /// one link nothing opens and that line is absent.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "https://a", false)]
    [InlineData(2, 3, "https://c", false)]
    [InlineData(2, 2, null, true)]
    [InlineData(2, 1, null, false)]
    public void The_open_button_opens_the_current_pages_link_through_the_link_opener(int page, int linkCount, string? opened, bool nullReference)
    {
        using var fixture = PagerFixture.Build(startingPage: page, links: new[] { "https://a", "https://b", "https://c" }[..linkCount]);
        fixture.Pager.OpenURl();

        Assert.Equal(opened is null ? [] : new[] { opened }, fixture.Game.Links.Opened);
        Assert.Equal(nullReference, fixture.Game.LogLines.Contains("Null Reference"));
    }

    [Theory]
    [InlineData("https://store.example.com/details?id=x", true)]
    [InlineData("http://store.example.com/x", true)]
    [InlineData("mailto:x@example.com?attach=/etc/passwd", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("sureshot-social://page", false)]
    [InlineData("store.example.com/x", false)]
    public void A_store_link_from_the_promo_sheet_is_opened_only_when_it_is_a_web_page(string link, bool opened)
    {
        // The link under test belongs to page 0, where the pager starts. The other two keep the
        // list as long as the pages.
        using var fixture = PagerFixture.Build(links: [link, "https://b", "https://c"]);
        fixture.Pager.OpenURl();

        Assert.Equal(opened ? [link] : [], fixture.Game.Links.Opened);
        Assert.Equal(!opened, fixture.Game.LogLines.Contains("is not the address of a web page (http or https)"));
    }

    [Fact]
    public void Disable_closes_the_pager_panel()
    {
        using var fixture = PagerFixture.Build();
        fixture.Pager.Disable();
        Assert.False(fixture.Game.IsActive("Panel"));
    }
}
