using System.Numerics;

namespace Sureshot.Desktop.Pipeline.Gathering;

/// <summary>
/// Where a soldier's weapon is drawn this frame: <see cref="Chest"/> is where its shots' flashes are
/// looked for, <see cref="Position"/> and <see cref="Rotation"/> where a flash is then shown, so that
/// it leaves the gun as posed and not the fixed point the shots are fired from.
/// </summary>
internal readonly record struct SoldierMuzzle(Vector3 Chest, Vector3 Position, Quaternion Rotation)
{
    /// <summary>A flash this near a soldier's chest is taken for its own.</summary>
    public const float Reach = 1.6f;

    public const float ChestHeight = 1.3f;
}
