using System.Collections;
using System.Numerics;
using Sureshot.Core;
using Sureshot.Platform;

namespace Sureshot.Gameplay;

/// <summary>
/// A bottle or an animal to shoot. Until it is hit it idles, sits or moves along its path with its own
/// clips; a hit plays "death", switches its collider off, counts it off the level and adds its score.
/// </summary>
public sealed class BottleHit : Component
{
    public const string IdleClip = "idleEat";
    public const string SitClip = "sitOn";
    public const string WalkClip = "walk";
    public const string RunClip = "run";
    public const string AngryRunClip = "runAngry";
    public const string DeathClip = "death";

    /// <summary>A moving target turns to its next point once it is this close to the one it heads for.</summary>
    public const float ArrivalDistance = 2f;

    public const float SurvivalRemoveSeconds = 10f;

    public int scores = 10;
    public bool randomStates = true;
    public DefualtState chikenDefauktState;
    public Transform[] walkingArea = [];
    public int walkingIndex;
    public float walkSpeedP = 0.9f;
    public float runspeedP = 0.5f;
    public float angryRunSpeedP = 0.4f;
    public SceneObject? effectOnDead;
    public List<BoundOperation> onDead = [];
    public ClipPlayer? animation;
    public bool isDead;

    protected internal override void Start()
    {
        effectOnDead?.SetActive(false);
        animation = GetComponent<ClipPlayer>() ?? GetComponentInChildren<ClipPlayer>();
        StartCoroutine(nameof(changeState));
    }

    public void ApplyHitAnim()
    {
        if (isDead)
            return;
        // A target can be hit in the frame it appears, before it has started.
        animation ??= GetComponent<ClipPlayer>() ?? GetComponentInChildren<ClipPlayer>();
        animation?.Play(DeathClip);
        if (GetComponent<Collider>() is { } collider)
            collider.Enabled = false;
        var controller = LevelsController.Instance;
        if (controller?.LevelCurrentValues is { } level)
        {
            level.LevelsTarget -= 1;
            level.LevelScore = Saturating.Add(level.LevelScore, scores);
            controller.GameStatus();
        }
        foreach (var operation in onDead.ToArray())
            operation.Run();
        effectOnDead?.SetActive(true);
        isDead = true;
        if (Constants.currentMode == Constants.GameMode.Survival)
            Objects.Destroy(Owner, SurvivalRemoveSeconds);
    }

    /// <summary>In survival play an animal leaves the field at the last point of its path.</summary>
    public void DestroyifRequired(int walkingIndex)
    {
        if (Constants.currentMode == Constants.GameMode.Survival && walkingIndex + 1 == walkingArea.Length)
            Objects.Destroy(Owner);
    }

    public int randomizeState() => Rng.Range(0, 5);

    /// <summary>The behaviour routine: one behaviour after another until the target is hit.</summary>
    private IEnumerator changeState()
    {
        var leg = new PathLeg(this);
        while (true)
        {
            switch (chikenDefauktState)
            {
                case DefualtState.idle:
                    animation?.Play(IdleClip);
                    yield return Wait.Seconds(Rng.Range(5, 15));
                    break;
                case DefualtState.sit:
                    animation?.Play(SitClip);
                    yield return Wait.Seconds(Rng.Range(5, 15));
                    break;
                default:
                    // A mover with nowhere to go stands where it is, a step at a time: a routine that
                    // never waits would hold the whole game.
                    if (walkingArea.Length > 0)
                        yield return leg.Again();
                    else
                        yield return Wait.FixedStep;
                    break;
            }
            if (randomStates)
                chikenDefauktState = (DefualtState)randomizeState();
            if (isDead)
                yield break;
        }
    }

    /// <summary>
    /// Crosses one segment of the path at the pace of the behaviour (seconds per unit of distance),
    /// measured on scaled time so the pace holds whatever the frame rate: a step each fixed step until
    /// the target is near the point or hit, then on to the next point. One leg is made per target and
    /// walked again for every segment, so that a target on the move makes nothing.
    /// </summary>
    private sealed class PathLeg(BottleHit target) : IEnumerator
    {
        private bool setOut;
        private Vector3 start;
        private Vector3 goal;
        private float legSeconds;
        private float startTime;

        public object Current => Wait.FixedStep;

        /// <summary>The leg to the point the target heads for now, from where it stands.</summary>
        public PathLeg Again()
        {
            setOut = false;
            return this;
        }

        public bool MoveNext()
        {
            if (!setOut)
                SetOut();
            else if (Vector3.Distance(target.Transform.Position, goal) <= ArrivalDistance)
                return Arrive();
            if (target.isDead)
                return Arrive();
            var progress = legSeconds > 0f ? (GameTime.Time - startTime) / legSeconds : 1f;
            target.Transform.Position = start + (goal - start) * Math.Clamp(progress, 0f, 1f);
            return true;
        }

        public void Reset() => setOut = false;

        private void SetOut()
        {
            setOut = true;
            var (clip, pace) = target.chikenDefauktState switch
            {
                DefualtState.walk => (WalkClip, target.walkSpeedP),
                DefualtState.run => (RunClip, target.runspeedP),
                _ => (AngryRunClip, target.angryRunSpeedP),
            };
            var path = target.walkingArea;
            goal = path[Math.Clamp(target.walkingIndex, 0, path.Length - 1)].Position;
            target.animation?.Play(clip);
            start = target.Transform.Position;
            target.Transform.LookAt(new Vector3(goal.X, start.Y, goal.Z));
            legSeconds = Vector3.Distance(start, goal) * pace;
            startTime = GameTime.Time;
        }

        private bool Arrive()
        {
            target.DestroyifRequired(target.walkingIndex);
            target.walkingIndex = (target.walkingIndex + 1) % target.walkingArea.Length;
            return false;
        }
    }
}
