using System.Numerics;
using Sureshot.Platform;

namespace Sureshot.Desktop.Tools.Lineup;

/// <summary>
/// Keeps the lineup's soldiers busy, once every <see cref="CycleSeconds"/>: the firing ones shoot
/// (a flash and a tracer flying off) every <see cref="ShotSeconds"/>, the others reload, are hit or
/// fall dead and get up again; and a rocket crosses in front of them and bursts.
/// </summary>
internal sealed class LineupDirector : Component
{
    public const float CycleSeconds = 3f;
    public const float ShotSeconds = 0.35f;
    private const float DeadSeconds = 2.4f;
    private const float TracerSpeed = 60f;
    private const float RocketSpeed = 9f;

    private readonly List<Actor> actors = [];
    private float time = -1f;
    private SceneObject? rocket;
    private EffectView? burst;
    private Vector3 rocketFrom;
    private Vector3 rocketTo;

    /// <summary>A soldier of the lineup, with its flash and tracer when it fires.</summary>
    private sealed record Actor(AnimationController Controller, LineupAction Action, EffectView? Flash, SceneObject? Tracer, EffectView? Wound);

    public void Add(AnimationController controller, LineupAction action, EffectView? flash, SceneObject? tracer, EffectView? wound) =>
        actors.Add(new Actor(controller, action, flash, tracer, wound));

    /// <summary>A rocket flying from <paramref name="from"/> to <paramref name="to"/> every cycle, bursting there.</summary>
    public void Rocket(SceneObject flying, EffectView bursting, Vector3 from, Vector3 to)
    {
        rocket = flying;
        burst = bursting;
        rocketFrom = from;
        rocketTo = to;
    }

    protected override void Update()
    {
        var before = time;
        time = before < 0f ? 0f : time + GameTime.DeltaTime;
        var cycleTime = time % CycleSeconds;
        var newCycle = before < 0f || MathF.Floor(before / CycleSeconds) != MathF.Floor(time / CycleSeconds);
        var newShot = before < 0f || MathF.Floor(before / ShotSeconds) != MathF.Floor(time / ShotSeconds);
        foreach (var actor in actors)
            Direct(actor, cycleTime, newCycle, newShot);
        FlyRocket(cycleTime, newCycle);
    }

    private void Direct(Actor actor, float cycleTime, bool newCycle, bool newShot)
    {
        switch (actor.Action)
        {
            case LineupAction.Fire:
                if (newShot)
                    actor.Flash?.Play();
                if (actor.Tracer is { } tracer && actor.Flash is { } flash)
                    tracer.Transform.Position = flash.Transform.Position + flash.Transform.Forward * (TracerSpeed * (time % ShotSeconds));
                break;
            case LineupAction.Reload when newCycle:
                actor.Controller.Play(Posing.SoldierState.ReloadState, Posing.SoldierState.ReloadLayer);
                break;
            case LineupAction.Hit when newCycle:
                actor.Controller.Play(Posing.SoldierState.HitState, Posing.SoldierState.HitLayer);
                actor.Wound?.Play();
                break;
            case LineupAction.Die:
                actor.Controller.SetBool("IsDead", cycleTime < DeadSeconds);
                break;
        }
    }

    private void FlyRocket(float cycleTime, bool newCycle)
    {
        if (rocket is null || burst is null)
            return;
        var flight = Vector3.Distance(rocketFrom, rocketTo) / RocketSpeed;
        var flying = cycleTime < flight;
        if (rocket.ActiveSelf != flying)
            rocket.SetActive(flying);
        if (newCycle)
            rocket.Transform.Position = rocketFrom;
        if (flying)
            rocket.Transform.Position = Vector3.Lerp(rocketFrom, rocketTo, cycleTime / flight);
        else if (!burst.IsPlaying || burst.Age > CycleSeconds)
            burst.Play();
    }
}
