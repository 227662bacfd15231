namespace Sureshot.Desktop.Models;

/// <summary>How an animal moves its legs: metres one full stride (both legs) covers, how far a leg swings, and whether it hops.</summary>
internal sealed record Gait(float StrideLength, float LegSwingDegrees, float BodyBob, bool TwoLegged = false, bool Hops = false);
