using System.Numerics;
using Sureshot.Desktop.Rendering;

namespace Sureshot.Tests.Desktop;

public sealed class SoldierPoserTests
{
    [Theory]
    [InlineData("soldier.chief", 0.1f)]
    [InlineData("soldier.chief", 0.2f)]
    [InlineData("soldier.chief", 0.4f)]
    [InlineData("soldier.commander", 0.2f)]
    [InlineData("soldier.rocket", 0.1f)]
    [InlineData("soldier.rocket", 0.2f)]
    [InlineData("soldier.rocket", 0.4f)]
    public void In_every_aiming_stance_the_weapon_points_ahead_level(string name, float standingPose)
    {
        var model = ModelCatalog.Build(name)!;
        var state = new SoldierState(standingPose, 0.5f, 0f, 0f, 0f, true, false);
        var pose = Pose(model, state);
        var (_, direction) = SoldierPoser.Muzzle(model, pose);
        Assert.True(Vector3.Dot(direction, Vector3.UnitZ) > 0.97f, $"the weapon points along {direction}");
    }

    private static Pose Pose(ModelDefinition model, SoldierState state, int frames = 60)
    {
        var motion = new SoldierMotion();
        for (var i = 0; i < frames; i++)
            motion.Advance(state, model.Carry, 1f / 60f, 0f);
        var pose = new Pose();
        SoldierPoser.Evaluate(model, motion, state, float.PositiveInfinity, 0, pose);
        return pose;
    }
}
