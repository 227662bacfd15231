namespace Sureshot.Platform;

/// <summary>What the network says the viewer earned; the game decides the real reward itself.</summary>
public sealed record AdReward(string Type, double Amount);
