using System.Numerics;
using Sureshot.Desktop.Effects;
using Sureshot.Desktop.Models;
using Sureshot.Desktop.Posing;
using Sureshot.Platform;

namespace Sureshot.Desktop.Pipeline.Gathering;

/// <summary>
/// Ties the soldiers' shots to their guns as drawn. The muzzle flashes young enough to kick a gun are
/// found before the soldiers are posed, so that each soldier recoils from its own; each soldier's muzzle
/// is noted as it is posed; and each flash is then shown at the muzzle of the soldier it came from, not
/// at the fixed point the shot is fired from.
/// </summary>
internal sealed class MuzzleMatcher
{
    /// <summary>Room for the soldiers of a busy level, so that a fight's first shots make none.</summary>
    private const int Room = 64;

    private readonly List<(Vector3 At, float Age)> shots = new(Room);
    private readonly List<SoldierMuzzle> muzzles = new(Room);

    /// <summary>Forgets the last frame's muzzles and finds the soldiers' muzzle flashes still young enough to kick their guns.</summary>
    public void FindShots(List<EffectView> effects)
    {
        shots.Clear();
        muzzles.Clear();
        foreach (var effect in effects)
            if (effect is { Enabled: true, IsPlaying: true, Age: < SoldierPoser.KickSeconds } && effect.Effect == EffectCatalog.SoldierMuzzle)
                shots.Add((effect.Transform.Position, effect.Age));
    }

    /// <summary>Seconds since the youngest flash near the chest of a soldier standing at <paramref name="feet"/>; infinity when there is none.</summary>
    public float SinceShotNear(Vector3 feet)
    {
        var chest = feet + new Vector3(0, SoldierMuzzle.ChestHeight, 0);
        var since = float.PositiveInfinity;
        foreach (var (at, age) in shots)
            if (age < since && Vector3.DistanceSquared(at, chest) <= SoldierMuzzle.Reach * SoldierMuzzle.Reach)
                since = age;
        return since;
    }

    /// <summary>Notes where the gun of a soldier posed as <paramref name="pose"/> and placed by <paramref name="placed"/> has its muzzle and points.</summary>
    public void Note(ModelDefinition model, Pose pose, in Matrix4x4 placed, Vector3 feet)
    {
        var (muzzle, direction) = SoldierPoser.Muzzle(model, pose);
        var aim = Vector3.TransformNormal(direction, placed);
        var length = aim.Length();
        aim = length > 1e-5f ? aim / length : Vector3.UnitZ;
        var rotation = Quaternion.CreateFromYawPitchRoll(MathF.Atan2(aim.X, aim.Z), -MathF.Asin(Math.Clamp(aim.Y, -1f, 1f)), 0f);
        muzzles.Add(new SoldierMuzzle(feet + new Vector3(0, SoldierMuzzle.ChestHeight, 0), Vector3.Transform(muzzle, placed), rotation));
    }

    /// <summary>The soldier's muzzle a flash at <paramref name="at"/> came from, if one is near enough.</summary>
    public SoldierMuzzle? Near(Vector3 at)
    {
        SoldierMuzzle? nearest = null;
        var best = SoldierMuzzle.Reach * SoldierMuzzle.Reach;
        foreach (var muzzle in muzzles)
        {
            var distance = Vector3.DistanceSquared(muzzle.Chest, at);
            if (distance <= best)
            {
                best = distance;
                nearest = muzzle;
            }
        }
        return nearest;
    }
}
