/*
 * Pins down the seeded generator: whole-number ranges exclude their upper end, real ranges may
 * reach both ends, and equal seeds give equal draws. Fixed seeds make a failure repeatable.
 */
using Sureshot.Engine;

namespace Sureshot.Tests.Engine;

public class RandomTests
{
    [Fact]
    public void A_whole_number_range_never_gives_its_upper_end_and_gives_every_other_value()
    {
        var random = new SeededRandom(3);
        // The range holds 11 values, -5 to 5, so 2000 draws leave practically no chance of missing
        // one.
        var seen = Enumerable.Range(0, 2000).Select(_ => random.Range(-5, 6)).ToHashSet();

        Assert.Equal(Enumerable.Range(-5, 11).ToHashSet(), seen);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-2.5f, 2.5f)]
    [InlineData(4f, 4f)]
    public void A_real_number_range_stays_within_both_of_its_ends(float min, float max)
    {
        var random = new SeededRandom(5);
        var draws = Enumerable.Range(0, 5000).Select(_ => random.Range(min, max)).ToList();

        Assert.All(draws, v => Assert.InRange(v, min, max));
    }

    [Fact]
    public void A_real_number_range_can_give_both_ends()
    {
        // Random draws would hardly ever land exactly on an end, so the scaling step is called
        // directly with the highest step and with 0.
        Assert.Equal(1f, SeededRandom.Scale(0f, 1f, SeededRandom.RealSteps));
        Assert.Equal(0f, SeededRandom.Scale(0f, 1f, 0));
    }

    [Fact]
    public void The_same_seed_repeats_the_same_draws()
    {
        var a = new SeededRandom(42);
        var b = new SeededRandom(42);

        Assert.Equal(Enumerable.Range(0, 50).Select(_ => a.Range(0, 1000)), Enumerable.Range(0, 50).Select(_ => b.Range(0, 1000)));
    }

    [Fact]
    public void An_empty_whole_number_range_answers_its_lower_end()
    {
        Assert.Equal(7, new SeededRandom(1).Range(7, 7));
    }
}
