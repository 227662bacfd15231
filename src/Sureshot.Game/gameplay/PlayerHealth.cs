using System.Numerics;
using Sureshot.Platform;

namespace Sureshot.Gameplay;

/// <summary>
/// The player's health, on the player: the enemy soldiers' bullets and rockets take it down while the
/// level is in play. Each hit flashes the screen red, marks the side the shot came from and sounds; at
/// none left the level is lost as its mode loses it. The HUD shows it only in levels with soldiers. A
/// rewarded continue gives it back whole. The body shots meet is an upright capsule from the feet to a
/// little above the eye, so crouching and lying down make it smaller.
/// </summary>
public sealed class PlayerHealth : Component
{
    public const float Full = 100f;
    public const float BodyRadius = 0.3f;
    public const float CrownAboveEye = 0.15f;
    public const float FlashSeconds = 0.35f;
    public const float MarkSeconds = 1.2f;

    /// <summary>How far from the screen's centre, in canvas units, the mark of a shot's side sits.</summary>
    public const float MarkRadius = 170f;

    public const byte FlashAlpha = 110;

    /// <summary>The lines a burst's cover is looked for along run to this many parts of the body and one more, from just above the ground.</summary>
    private const int CoverSamples = 6;
    private const float CoverSampleLift = 0.05f;
    public const string KilledHint = "You were shot down. Watch a video to get your health, bullets and time back and carry on.";

    public static readonly AudioClip HurtSound = new("player.hurt", 0.3f);

    public static PlayerHealth? instance;

    public SceneObject? healthRow;
    public Label? healthText;
    public UiImage? healthBar;
    public UiImage? damageFlash;
    public UiImage? damageMark;
    public Label? gameOverHint;

    private Transform? eye;
    private AudioSource? voice;
    private string outOfBulletsHint = "";
    private float sinceHit = float.PositiveInfinity;
    private Vector3 shotFrom;

    public float Health { get; private set; } = Full;

    /// <summary>Whether the level being played has soldiers, and so whether the HUD shows the health.</summary>
    public bool InUse { get; private set; }

    /// <summary>Where the mark of the last shot's side sits, from the screen's centre, in canvas units (y down).</summary>
    public Vector2 MarkOffset { get; private set; }

    public static PlayerHealth? Instance
    {
        get
        {
            if (!instance.IsAlive())
                instance = Objects.FindObjectOfType<PlayerHealth>();
            return instance;
        }
    }

    protected internal override void Awake()
    {
        instance = this;
        eye = GetComponentInChildren<Camera>(includeInactive: true)?.Transform;
        voice = Owner.AddComponent<AudioSource>();
        outOfBulletsHint = gameOverHint?.Text ?? "";
    }

    protected internal override void Start()
    {
        InUse = LevelsController.Instance?.LevelCurrentValues?.Owner.GetComponentInChildren<Actors.SniperEnemies>(includeInactive: true) is not null;
        healthRow?.SetActive(InUse);
        ShowHealth();
    }

    protected internal override void Update()
    {
        if (float.IsPositiveInfinity(sinceHit))
            return;
        sinceHit += GameTime.DeltaTime;
        FadeFlash();
    }

    /// <summary>The middle of the body, where a soldier's rifle is brought to bear.</summary>
    public Vector3 BodyCentre
    {
        get
        {
            var (feet, crown) = BodyAxis();
            return (feet + crown) / 2f;
        }
    }

    /// <summary>Whether a shot flying from <paramref name="from"/> to <paramref name="to"/> meets the body.</summary>
    public bool IsStruck(Vector3 from, Vector3 to) => ComesWithin(from, to, 0f, out _);

    /// <summary>Whether the path comes within <paramref name="margin"/> of the body; <paramref name="nearest"/> is its nearest point.</summary>
    public bool ComesWithin(Vector3 from, Vector3 to, float margin, out Vector3 nearest)
    {
        var (low, high) = BodyAxis();
        var (onPath, onBody) = SegmentDistance.ClosestPoints(from, to, low, high);
        nearest = onPath;
        var reach = BodyRadius + margin;
        return Vector3.DistanceSquared(onPath, onBody) <= reach * reach;
    }

    /// <summary>How far a point is from the body's surface; 0 inside it.</summary>
    public float DistanceTo(Vector3 point)
    {
        var (low, high) = BodyAxis();
        var (_, onBody) = SegmentDistance.ClosestPoints(point, point, low, high);
        return MathF.Max(0f, Vector3.Distance(point, onBody) - BodyRadius);
    }

    /// <summary>
    /// Whether something solid stands between <paramref name="point"/> and the whole body: a line that
    /// nothing in <paramref name="solidMask"/> blocks, to the feet, the crown or anywhere between, leaves
    /// the body open to it.
    /// </summary>
    public bool IsCoveredFrom(Vector3 point, int solidMask)
    {
        var feet = Transform.Position + Vector3.UnitY * CoverSampleLift;
        var crown = Transform.Position + Vector3.UnitY * Height();
        for (var i = 0; i <= CoverSamples; i++)
        {
            var toPart = Vector3.Lerp(feet, crown, i / (float)CoverSamples) - point;
            var distance = toPart.Length();
            if (distance < 1e-4f || !Physics.Raycast(point, toPart / distance, out _, distance, solidMask))
                return false;
        }
        return true;
    }

    /// <summary>A hit from a shot fired at <paramref name="from"/>; nothing while the level is not in play or the player is down.</summary>
    public void TakeHit(float damage, Vector3 from)
    {
        if (Health <= 0f || damage <= 0f || LevelsController.Instance?.LevelCurrentValues is not { GameStatus: Level.Status.GamePlay })
            return;
        Health = MathF.Max(0f, Health - damage);
        ShowHealth();
        shotFrom = from;
        sinceHit = 0f;
        FadeFlash();
        voice?.PlayOneShot(HurtSound);
        if (Health > 0f)
            return;
        Log.Info("player: shot down");
        if (gameOverHint is not null)
            gameOverHint.Text = KilledHint;
        LevelsController.Instance?.PlayerKilled();
    }

    /// <summary>Health back to full, as a rewarded continue gives it.</summary>
    public void Restore()
    {
        Health = Full;
        ShowHealth();
        if (gameOverHint is not null)
            gameOverHint.Text = outOfBulletsHint;
    }

    /// <summary>From the feet to the crown: a little above the eye, so lower crouched and lower still prone.</summary>
    private float Height() => (eye is null ? 1.6f : eye.Position.Y - Transform.Position.Y) + CrownAboveEye;

    private (Vector3 Low, Vector3 High) BodyAxis()
    {
        var feet = Transform.Position;
        var height = Height();
        var bottom = MathF.Min(BodyRadius, height / 2f);
        var top = MathF.Max(bottom, height - BodyRadius);
        return (feet + Vector3.UnitY * bottom, feet + Vector3.UnitY * top);
    }

    private void ShowHealth()
    {
        if (healthText is not null)
            healthText.Text = ((int)MathF.Ceiling(Health)).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (healthBar is not null)
            healthBar.FillAmount = Health / Full;
    }

    /// <summary>The red flash fades over <see cref="FlashSeconds"/>; the mark, kept on the shot's side as the player turns, over <see cref="MarkSeconds"/>.</summary>
    private void FadeFlash()
    {
        var flash = 1f - sinceHit / FlashSeconds;
        var mark = 1f - sinceHit / MarkSeconds;
        if (damageFlash is not null)
        {
            damageFlash.Owner.SetActive(flash > 0f);
            damageFlash.Color = damageFlash.Color.WithAlpha((byte)(FlashAlpha * Math.Clamp(flash, 0f, 1f)));
        }
        if (damageMark is not null)
        {
            damageMark.Owner.SetActive(mark > 0f);
            damageMark.Color = damageMark.Color.WithAlpha((byte)(255 * Math.Clamp(mark, 0f, 1f)));
            MarkOffset = MarkTowards(shotFrom);
            damageMark.GetComponent<UiRect>()!.AnchoredPosition = MarkOffset;
        }
        if (mark <= 0f)
            sinceHit = float.PositiveInfinity;
    }

    /// <summary>Where on the ring round the screen's centre a shot from <paramref name="from"/> is marked: ahead at the top, behind at the bottom.</summary>
    private Vector2 MarkTowards(Vector3 from)
    {
        var view = eye ?? Transform;
        var forward = Transform.Flatten(view.Forward);
        var right = Transform.Flatten(view.Right);
        var toShooter = from - Transform.Position;
        var side = new Vector2(Vector3.Dot(toShooter, right), -Vector3.Dot(toShooter, forward));
        return side.LengthSquared() < 1e-8f ? new Vector2(0f, -MarkRadius) : Vector2.Normalize(side) * MarkRadius;
    }
}
