using System.Numerics;

namespace Sureshot.Platform;

/// <summary>Path finding over the walkable ground of the active environment.</summary>
public interface INavigation
{
    /// <summary>Fills <paramref name="path"/> with the corners of a walkable route, the destination last; false when none exists.</summary>
    bool FindPath(Vector3 from, Vector3 to, List<Vector3> path);

    /// <summary>Gets ready for routes over the ground there is now, so that the first one, asked for in play, makes nothing.</summary>
    void Prepare()
    {
    }
}
