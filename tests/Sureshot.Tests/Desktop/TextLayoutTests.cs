/*
 * Checks how TextLayout breaks text into lines and shrinks it to fit a box. The Width function
 * stands in for a real font, which makes each result a matter of counting characters. Wrap is
 * tested alone at a fixed width; Fit is tested for the size it picks, for cutting with an
 * ellipsis, and for refilling a list of lines it is given.
 */
using Sureshot.Desktop.Ui.Text;

namespace Sureshot.Tests.Desktop;

public sealed class TextLayoutTests
{
    /// <summary>Every character is 10 pixels wide at size 20, and scales with the size.</summary>
    private static float Width(string line, float size) => line.Length * 10f * size / 20f;

    /// <summary>
    /// At size 20 a width of 100 holds 10 characters. "shoot every" has 11, so it breaks at 100 and
    /// stays whole at 120. The 15 letters of the long word are cut at 60 into 6, 6 and 3. Double
    /// spaces become one, and an empty line is kept.
    /// </summary>
    [Theory]
    [InlineData("shoot every bottle", 100f, new[] { "shoot", "every", "bottle" })]
    [InlineData("shoot every bottle", 120f, new[] { "shoot every", "bottle" })]
    [InlineData("one  two", 200f, new[] { "one two" })]
    [InlineData("top\nbottom line", 200f, new[] { "top", "bottom line" })]
    [InlineData("first\n\nthird", 200f, new[] { "first", "", "third" })]
    [InlineData("unbreakableword", 60f, new[] { "unbrea", "kablew", "ord" })]
    public void Text_wraps_at_spaces_keeps_its_own_line_breaks_and_cuts_a_word_too_long_for_a_line(string text, float width, string[] lines) =>
        Assert.Equal(lines, TextLayout.Wrap(text, width, line => Width(line, 20f)));

    [Fact]
    public void Text_that_fits_keeps_its_size_and_text_that_does_not_shrinks_until_it_fits()
    {
        var roomy = TextLayout.Fit("short", 200f, 40f, 20f, wrap: false, Width);
        Assert.Equal((20f, true), (roomy.Size, roomy.Fits));

        // Twenty characters take 200 pixels at size 20, so a box of 170 needs a size of 17 or
        // less.
        var tight = TextLayout.Fit("a line of twenty one", 170f, 40f, 20f, wrap: false, Width);
        Assert.True(tight.Fits);
        Assert.InRange(tight.Size, 20f * TextLayout.SmallestShare, 17f);
        // Half a pixel over the box is tolerated for rounding of the size.
        Assert.All(tight.Lines, l => Assert.True(Width(l, tight.Size) <= 170.5f));

        var tall = TextLayout.Fit("many words that wrap onto several lines here", 120f, 50f, 20f, wrap: true, Width);
        Assert.True(tall.Fits);
        // The height is lines times size times line spacing. Five percent and one pixel are
        // allowed on top, 53.5 for a box of 50.
        Assert.True(tall.Lines.Count * tall.Size * TextLayout.LineSpacing <= 50f * 1.05f + 1f);
    }

    [Fact]
    public void Text_too_long_even_at_its_smallest_is_cut_short_with_an_ellipsis_inside_its_box()
    {
        // The 44 characters need 440 pixels at size 20, so a box of 100 would take a size below 5.
        // The text stops shrinking before that and is cut instead.
        var line = TextLayout.Fit("this line is far too long for its little box", 100f, 30f, 20f, wrap: false, Width);
        Assert.False(line.Fits);
        // Single fails unless there is exactly one line, and returns it for the check of its end.
        Assert.EndsWith("…", Assert.Single(line.Lines));
        Assert.True(Width(line.Lines[0], line.Size) <= 100f);

        // With wrapping on it is the height that runs out: lines are dropped until the rest fits,
        // and the last one kept ends in the ellipsis.
        var block = TextLayout.Fit("word word word word word word word word word word", 60f, 30f, 20f, wrap: true, Width);
        Assert.False(block.Fits);
        Assert.InRange(block.Lines.Count * block.Size * TextLayout.LineSpacing, 0f, 30f * 1.05f + 1f);
        Assert.EndsWith("…", block.Lines[^1]);
    }

    [Theory]
    [InlineData("40 sec", new[] { "40 sec" })]
    [InlineData("one  two", new[] { "one two" })]
    [InlineData(" padded ", new[] { "padded" })]
    [InlineData("shoot every bottle", new[] { "shoot every", "bottle" })]
    public void A_wrapped_label_laid_out_again_into_its_own_lines_gives_what_wrapping_gives(string text, string[] expected)
    {
        // The list starts with old lines on purpose: Fit has to empty it before it writes, or
        // these would remain in the result.
        var lines = new List<string> { "what it said before", "and more" };

        var laid = TextLayout.Fit(text, 120f, 80f, 20f, wrap: true, Width, lines);

        // The caller's own list must come back, not a copy, so a label can be laid out again
        // without a new list.
        Assert.Same(lines, laid.Lines);
        Assert.Equal(expected, lines);
        // The box is roomy enough for size 20 to stay, so the lines must match those Wrap gives at
        // that size.
        Assert.Equal(TextLayout.Wrap(text, 120f, line => Width(line, 20f)), lines);
    }
}
