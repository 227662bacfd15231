using System.Globalization;

namespace Sureshot.Platform;

/// <summary>How a level run ended: won or lost, its score (-1 where the mode keeps none), shots, hits and seconds of play.</summary>
public sealed record RunOutcome(bool Won, int Score, int Shots, int Hits, float Seconds)
{
    /// <summary>"score 150, 7 hits of 9 shots, 31.4 s"; the seconds to the last digit a float holds, so that two runs that differ say how.</summary>
    public string Figures() => string.Create(CultureInfo.InvariantCulture, $"score {Score}, {Hits} hits of {Shots} shots, {Seconds:R} s");

    public override string ToString() => (Won ? "won, " : "lost, ") + Figures();
}
