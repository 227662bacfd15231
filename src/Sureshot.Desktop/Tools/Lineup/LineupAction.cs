namespace Sureshot.Desktop.Tools.Lineup;

/// <summary>What a column of the lineup keeps doing, once every cycle.</summary>
internal enum LineupAction
{
    None,
    Fire,
    Reload,
    Hit,
    Die,
}
