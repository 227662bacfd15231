using System.Numerics;

namespace Sureshot.Engine.Replays;

/// <summary>
/// Something a host did between two frames that no device reports: a script's or a test's click on a
/// widget as the pointer would press it, a virtual button pressed or
/// let go, a view turned onto a point.
/// </summary>
public sealed record HostAction(HostActionKind Kind, string Text = "", bool Down = false, Vector3 Point = default);
