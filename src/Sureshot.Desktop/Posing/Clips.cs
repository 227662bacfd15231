namespace Sureshot.Desktop.Posing;

/// <summary>The clip names the targets play.</summary>
internal static class Clips
{
    public const string IdleEat = "idleEat";
    public const string SitOn = "sitOn";
    public const string Walk = "walk";
    public const string Run = "run";
    public const string RunAngry = "runAngry";
    public const string Death = "death";

    /// <summary>Metres a second a target covers in a moving clip when nothing tells its real pace (walkSpeedP 0.9 s a metre, and so on).</summary>
    public static float NominalSpeed(string? clip) => clip switch
    {
        Walk => 1f / 0.9f,
        Run => 1f / 0.5f,
        RunAngry => 1f / 0.4f,
        _ => 0f,
    };
}
