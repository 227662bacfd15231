using System.Numerics;

namespace Sureshot.Platform;

public interface IPhysics
{
    void Register(Collider collider);
    void Unregister(Collider collider);

    /// <summary>A registered collider has moved or changed its size.</summary>
    void Moved(Collider collider);

    /// <summary>The nearest solid (non-trigger) collider on the ray within the layers of <paramref name="layerMask"/>.</summary>
    bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.All);
}
