/*
 * Checks that EffectView.PlayAt reuses its objects: once an effect's seconds are over its object
 * is switched off, and the next play of that kind takes it, moves it and starts it afresh.
 */
using System.Numerics;
using Sureshot.Platform;
using Sureshot.Tests.Support;

namespace Sureshot.Tests.Kit;

public sealed class OneOffEffectTests
{
    [Fact]
    public void A_one_off_effect_shows_for_its_seconds_and_its_object_then_plays_the_next_of_its_kind_elsewhere()
    {
        using var host = GameHost.Start(scenes: [new SceneDefinition(0, "Range", () => { })]);
        var first = EffectView.PlayAt("Bullet Impact", "impact", new Vector3(1, 0, 2), 0.5f);
        host.RunFor(0.25f);
        Assert.True(first.ActiveSelf);
        host.RunFor(0.5f);
        Assert.False(first.ActiveSelf);
        // Played while the first object is free, to show that another kind does not take it.
        var hit = EffectView.PlayAt("Soldier Hit", "hit.soldier", Vector3.Zero, 0.5f);

        var second = EffectView.PlayAt("Bullet Impact", "impact", new Vector3(5, 0, 6), 0.5f);

        Assert.Same(first, second);
        Assert.NotSame(first, hit);
        Assert.True(second.ActiveSelf);
        Assert.Equal(new Vector3(5, 0, 6), second.Transform.Position);
        var view = second.GetComponent<EffectView>()!;
        Assert.True(view.IsPlaying);
        Assert.Equal(0f, view.Age);
        // Age starts again at zero, but the play count carries over on the reused object.
        Assert.Equal(2, view.Plays);
        host.RunFor(0.75f);
        Assert.False(second.ActiveSelf);
    }
}
