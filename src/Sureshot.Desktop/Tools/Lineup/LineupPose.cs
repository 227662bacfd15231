namespace Sureshot.Desktop.Tools.Lineup;

/// <summary>
/// One column of soldiers in the lineup: the parameters it is shown with and what it keeps doing
/// (firing, reloading, being hit or dying, over and over), and how full its health bar is. The braced
/// and kneeling columns fire.
/// </summary>
internal sealed record LineupPose(string Name, float StandingPose, float InputMagnitude = 0.5f, float Vertical = 0f, float VerticalAim = 0f,
    LineupAction Action = LineupAction.None, float Health = 1f)
{
    public static LineupPose? Named(string name) => All.FirstOrDefault(p => p.Name == name);

    public static readonly LineupPose[] All =
    [
        new("stand", 0.5f),
        new("lookout", 0.6f),
        new("guard", 0.7f, Health: 0.9f),
        new("walk", 0f, 1f, 0.2f, Health: 0.8f),
        new("run", 0f, 1f, 0.8f, Health: 0.7f),
        new("aim", 0.2f, VerticalAim: 12f, Health: 0.6f),
        new("aimhigh", 0.3f, Health: 0.5f),
        new("braced", 0.4f, Action: LineupAction.Fire, Health: 0.45f),
        new("kneel", 0.1f, Action: LineupAction.Fire, Health: 0.4f),
        new("reload", 0.8f, Action: LineupAction.Reload, Health: 0.3f),
        new("hit", 0.2f, Action: LineupAction.Hit, Health: 0.2f),
        new("dying", 0.2f, Action: LineupAction.Die, Health: 0.1f),
    ];
}
