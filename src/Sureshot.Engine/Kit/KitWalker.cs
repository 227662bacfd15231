using System.Numerics;
using Sureshot.Actors;
using Sureshot.Platform;

namespace Sureshot.Engine.Kit;

/// <summary>
/// Moves the player over the ground as the input record says: walking, sprinting forward while
/// standing, crouching and lying prone (which lower the eye and slow the step). The player stays on
/// the ground, on the walkable grid of the environment, and out of solid scenery, sliding along what
/// it walks into.
/// </summary>
public sealed class KitWalker : Component, IKitWalker
{
    public const float WalkSpeed = 3.2f;
    public const float SprintSpeed = 5.6f;
    public const float CrouchSpeed = 1.6f;
    public const float ProneSpeed = 0.8f;
    public const float StandingEye = 1.6f;
    public const float CrouchingEye = 1.0f;
    public const float ProneEye = 0.35f;

    /// <summary>How far the body keeps from what it walks into.</summary>
    public const float BodyRadius = 0.35f;

    private const float Acceleration = 20f;
    private const float EyeSpeed = 3.5f;
    private static readonly int solidMask = Layers.All & ~Layers.Mask(Layers.Player, Layers.Ui, Layers.Target);
    private static readonly float[] probeHeights = [0.3f, 1.0f];

    private InputControl? record;
    private Transform? eye;
    private FirstPersonView? view;
    private WalkableGrid? grid;
    private bool sprintRequested;
    private bool wasProneHeld;
    private bool wasCrouchHeld;
    private bool prone;

    public KitStance Stance { get; private set; }
    public bool Sprinting { get; private set; }
    public Vector3 Velocity { get; private set; }

    /// <summary>How fast the player goes against a walk: 0 standing still, 1 walking, more sprinting.</summary>
    public float Pace => Velocity.Length() / WalkSpeed;

    /// <summary>
    /// True while the player sprints. Setting it asks for a sprint on the next step whatever the sprint
    /// button says, as the automatic walk does every frame of a walk.
    /// </summary>
    public bool sprintActive
    {
        get => Sprinting || sprintRequested;
        set => sprintRequested = value;
    }

    protected internal override void Awake()
    {
        record = GetComponent<InputControl>();
        var camera = GetComponentInChildren<Camera>(includeInactive: true);
        eye = camera?.Transform;
        view = camera?.GetComponent<FirstPersonView>();
    }

    protected internal override void Update()
    {
        if (record is null)
            return;
        UpdateStance(record);
        Step(record);
        RaiseOrLowerEye();
    }

    /// <summary>A press of the prone button lies down or gets up; a change of crouch leaves prone for the crouch it asks.</summary>
    private void UpdateStance(InputControl input)
    {
        if (input.proneHold && !wasProneHeld)
            prone = !prone;
        if (input.crouchHold != wasCrouchHeld)
            prone = false;
        wasProneHeld = input.proneHold;
        wasCrouchHeld = input.crouchHold;
        Stance = prone ? KitStance.Prone : input.crouchHold ? KitStance.Crouching : KitStance.Standing;
    }

    private void Step(InputControl input)
    {
        var wish = new Vector2(
            input.moveX + (input.rightHold ? 1f : 0f) - (input.leftHold ? 1f : 0f),
            input.moveY + (input.forwardHold ? 1f : 0f) - (input.backHold ? 1f : 0f));
        if (wish.LengthSquared() > 1f)
            wish = Vector2.Normalize(wish);
        var moving = wish.LengthSquared() > 1e-4f;
        Sprinting = moving && Stance == KitStance.Standing && (sprintRequested || (input.sprintHold && wish.Y > 0.1f));
        sprintRequested = false;
        var speed = Sprinting ? SprintSpeed : Stance switch
        {
            KitStance.Crouching => CrouchSpeed,
            KitStance.Prone => ProneSpeed,
            _ => WalkSpeed,
        };
        var forward = Transform.Flatten(Transform.Forward);
        var right = Transform.Flatten(Transform.Right);
        var wanted = (forward * wish.Y + right * wish.X) * speed;
        var delta = GameTime.DeltaTime;
        Velocity = MoveTowards(Velocity, wanted, Acceleration * delta);
        var moved = Slide(Transform.Position, Velocity * delta);
        if (delta > 0f)
            Velocity = (moved - Transform.Position) / delta;
        Transform.Position = moved with { Y = GroundHeight(moved.Y) };
        if (view is not null)
            view.Moving = Pace;
    }

    /// <summary>
    /// Where a step of <paramref name="step"/> from <paramref name="from"/> ends: along what blocks it, and
    /// never off the walkable grid (a player put down off it may walk back on).
    /// </summary>
    private Vector3 Slide(Vector3 from, Vector3 step)
    {
        if (step.LengthSquared() < 1e-12f)
            return from;
        step = AlongObstacles(from, step);
        var grid = ActiveGrid();
        if (grid is null || !grid.IsWalkable(from) || grid.IsWalkable(from + step))
            return from + step;
        var alongX = step with { Z = 0f };
        if (grid.IsWalkable(from + alongX))
            return from + alongX;
        var alongZ = step with { X = 0f };
        return grid.IsWalkable(from + alongZ) ? from + alongZ : from;
    }

    private static Vector3 AlongObstacles(Vector3 from, Vector3 step)
    {
        for (var attempt = 0; attempt < 2 && step.LengthSquared() > 1e-12f; attempt++)
        {
            if (!Blocked(from, step, out var normal))
                return step;
            var flatNormal = Vector3.Normalize(normal with { Y = 0f });
            step -= flatNormal * Vector3.Dot(step, flatNormal);
        }
        return Blocked(from, step, out _) ? Vector3.Zero : step;
    }

    private static bool Blocked(Vector3 from, Vector3 step, out Vector3 normal)
    {
        normal = default;
        var length = step.Length();
        if (length < 1e-6f)
            return false;
        foreach (var height in probeHeights)
        {
            if (Physics.Raycast(from + new Vector3(0f, height, 0f), step, out var hit, length + BodyRadius, solidMask)
                && MathF.Abs(hit.Normal.Y) < 0.7f)
            {
                normal = hit.Normal;
                return true;
            }
        }
        return false;
    }

    private void RaiseOrLowerEye()
    {
        if (eye is null)
            return;
        var target = Stance switch
        {
            KitStance.Crouching => CrouchingEye,
            KitStance.Prone => ProneEye,
            _ => StandingEye,
        };
        var local = eye.LocalPosition;
        var y = local.Y + Math.Clamp(target - local.Y, -EyeSpeed * GameTime.DeltaTime, EyeSpeed * GameTime.DeltaTime);
        eye.LocalPosition = local with { Y = y };
    }

    private float GroundHeight(float fallback)
    {
        var grid = ActiveGrid();
        return grid is null ? fallback : grid.Transform.Position.Y + grid.Origin.Y;
    }

    /// <summary>The walkable grid of the environment switched on, looked up again only when it changes.</summary>
    private WalkableGrid? ActiveGrid()
    {
        if (grid is null || !grid.IsActiveAndEnabled || grid.Columns == 0)
            grid = Objects.FindObjectOfType<WalkableGrid>() is { Columns: > 0 } found ? found : null;
        return grid;
    }

    private static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxStep)
    {
        var difference = target - current;
        var distance = difference.Length();
        return distance <= maxStep || distance < 1e-6f ? target : current + difference / distance * maxStep;
    }
}
