using System.Numerics;
using Sureshot.Gameplay;
using Sureshot.Platform;
using static Sureshot.Actors.SoldierAnimation;

namespace Sureshot.Actors;

/// <summary>
/// An enemy soldier. It starts in the behaviour it was given (standing, aiming about, walking a patrol,
/// running) and turns towards the player; once alerted — by the first shot of each of the player's
/// guns, by any soldier being hit, or by the program-wide <see cref="AlertAll"/> — it runs the combat
/// routine of its name, in which it runs between cover points, shoots and reloads. While its animation
/// says it shoots it fires a bullet every <see cref="fireRate"/> seconds. It has no eyes or ears: events
/// alone alert it. Its poses, aiming and movement are in the partial file beside this one, its combat
/// routines in another, and which routine each type's name starts in a third.
/// </summary>
public sealed partial class SniperEnemies : Component, IKitAlertable
{
    public enum Enemies
    {
        Select = 0,
        Chief = 1,
        Commandor = 2,
        Soldier = 3,
        Ranger = 4,
        Roof = 5,
        rocketLauncher = 6,
    }

    public enum Behave
    {
        Select = 0,
        STANDING = 1,
        AIMING_RANDOM = 2,
        AIMING_PLAYER = 3,
        Crouching = 4,
        WALKING = 5,
        RUNING = 6,
        AIMING_WALKING = 7,
        AIMING_WALKING_PLAYER = 8,
        AIMING_RUNING = 9,
        AIMING_RUNING_PLAYER = 10,
        StandingRoof = 11,
    }

    public const string PlayerTag = "Player";
    public const float SetupDelay = 1f;
    public const float ArrivalDistance = 0.5f;
    public const float DestroyDelay = 3f;
    public const float HealthBarFull = 100f;

    /// <summary>How long the mark of a player's hit stays.</summary>
    public const float ImpactSeconds = 1f;

    /// <summary>How fast the soldier and its health bar turn: the share of the way covered is frame time × this.</summary>
    public const float TurnRate = 10f;

    public Transform[]? WalkingPoints;
    public Transform[] AlertPoints = [];
    public NavAgent navAgent = null!;
    public string MyName = "";
    public Enemies TypeOfEnemies;
    public Behave CurrentBehave;
    public AnimationController Anim = null!;
    public float walkSpeed = 4f;
    public float _walkSpeedAnim = 0.2f;
    public float runSpeed = 10f;
    public float _runSpeedAnim = 0.8f;
    public float[] StandingAnim = [];
    public bool canTakeRest;
    public float aimingX;
    public float aimingY;
    public SceneObject? gun;
    public int indexOfStandingAnim;
    public bool randomStanding;
    public bool randomMovement;
    public float Health = 100f;
    public SceneObject? player;
    public bool Alert;
    public float alertDelay = 2f;
    public float ThreatTime = 10f;
    public bool isTarget;
    public float AttackDamage = 10f;
    public SceneObject CanvasObject = null!;
    public UiImage HealthBar = null!;
    public UiImage? mainTargetPointer;
    public int cashReward;
    public int score;
    public bool canAlertOther;
    public SceneObject? bullet;
    public float fireRate = 2f;
    public Transform bulletSpawnPoint = null!;
    public AudioClip[] FireSound = [];
    public AudioClip[] AlertSounds = [];
    public AudioClip[] DeadSound = [];
    public AudioClip[] HitSound = [];
    public AudioClip[] ReloadSound = [];
    public AudioSource audioSouce = null!;
    public AudioSource audioController = null!;

    /// <summary>Raised once any soldier of this run of the program has been alerted; never lowered.</summary>
    public static bool AlertAll;

    public bool GetAlert = true;
    public int index;
    public float bulletTime;
    public int waitForSecondPoint = 5;
    public bool canThreatLevel;
    public float smoothDelta;
    public float valueAimX;
    public float valueAimY;
    public int walkingIndex;
    public int runningIndex;
    public bool PingPong;
    public bool canCrouch;
    public bool dead;

    /// <summary>What a rocket launcher fires when its pose sequence ends; other soldiers have none.</summary>
    public SceneObject? rocket;

    /// <summary>The head's collider object: a shot that strikes it counts double.</summary>
    public SceneObject? head;

    private EffectView? muzzleFlash;
    private ProjectilePool? bullets;
    private ProjectilePool? rockets;
    private bool developerKeys;

    /// <summary>Whether the animation has the soldier dead: every pose, aim and move reads this first.</summary>
    private bool Fallen => Anim.GetBool(IsDead);

    protected internal override void Awake()
    {
        CanvasObject = GetComponentInChildren<Canvas>(includeInactive: true)?.Owner
            ?? throw new InvalidOperationException($"The soldier '{Name}' has no health-bar canvas among its children.");
        player = Objects.FindWithTag(PlayerTag);
        audioController = GetComponent<AudioSource>() ?? throw new InvalidOperationException($"The soldier '{Name}' has no audio source for its shots.");
        audioSouce = Owner.AddComponent<AudioSource>(a => a.Spatial = true);
        Anim = GetComponent<AnimationController>() ?? throw new InvalidOperationException($"The soldier '{Name}' has no animation controller.");
        Anim.SetFloat(InputMagnitude, 0f);
        navAgent = GetComponent<NavAgent>() ?? throw new InvalidOperationException($"The soldier '{Name}' has no navigation agent.");
        muzzleFlash = bulletSpawnPoint.Owner.GetComponent<EffectView>();
        developerKeys = DeveloperMode.IsOn;
        StockProjectiles();
        PrepareInvoke(nameof(AlerfSoundWithDelay));
    }

    /// <summary>The shortest and the longest time between a soldier's shots; each soldier draws its own at setup.</summary>
    public const float FastestFireRate = 0.2f;

    public const float SlowestFireRate = 1f;

    /// <summary>
    /// Makes, while the level is built, as many bullets as the soldier can have in flight at once (each
    /// flying its whole range, shot at the fastest rate), the dust of as many as can be raising it at
    /// once, and a rocket, so that a fight makes none.
    /// </summary>
    private void StockProjectiles()
    {
        if (bullet?.GetComponent<SoldierBullet>() is { } tracer)
        {
            (bullets = new ProjectilePool(bullet)).Stock(BulletsInFlightAtMost(tracer));
            EffectView.Stock(SoldierBullet.ImpactName, SoldierBullet.ImpactEffect, ImpactsAtOnceAtMost);
        }
        if (rocket is not null)
            (rockets = new ProjectilePool(rocket)).Stock(1);
    }

    /// <summary>The dust of one soldier's bullets that can be in the air at once: a shot at the fastest rate for as long as the dust lasts.</summary>
    public static readonly int ImpactsAtOnceAtMost = (int)MathF.Ceiling(SoldierBullet.ImpactSeconds / FastestFireRate) + 1;

    public static int BulletsInFlightAtMost(SoldierBullet tracer) =>
        tracer.Speed > 0f ? (int)MathF.Ceiling(tracer.Range / tracer.Speed / FastestFireRate) + 1 : 1;

    protected internal override void Start() => Invoke(nameof(setup), SetupDelay);

    private void setup()
    {
        HealthBar.FillAmount = Health / HealthBarFull;
        canAlertOther = true;
        mainTargetPointer?.Owner.SetActive(false);
        fireRate = Rng.Range(FastestFireRate, SlowestFireRate);
        MyName = NameOf(TypeOfEnemies) ?? MyName;
        switch (CurrentBehave)
        {
            case Behave.STANDING:
                standing();
                break;
            case Behave.AIMING_RANDOM:
            case Behave.StandingRoof:
                aiming();
                break;
            case Behave.WALKING:
                StartCoroutine(_roaming());
                break;
            case Behave.RUNING:
                runing();
                break;
            case Behave.AIMING_WALKING:
                aiming();
                walking();
                break;
            case Behave.AIMING_WALKING_PLAYER:
                aimingToPlayer();
                walking();
                break;
            case Behave.AIMING_RUNING:
                aiming();
                runing();
                break;
            case Behave.AIMING_RUNING_PLAYER:
                aimingToPlayer();
                runing();
                break;
        }
    }

    protected internal override void Update()
    {
        if (GetAlert && AlertAll)
        {
            GetAlert = false;
            getAlert();
        }
        if (Fallen)
        {
            CanvasObject.SetActive(false);
            return;
        }
        FireWhileShooting();
        if (developerKeys && Runtime.Current.Input.GetKeyUp(Key.A))
            getAlert();
        FaceHealthBarToPlayer();
        BehaveThisFrame();
        if (developerKeys && Runtime.Current.Input.GetKeyDown(Key.H))
            damageHit(10f);
    }

    /// <summary>While the animation says it shoots, a bullet leaves each time more than <see cref="fireRate"/> seconds have gathered.</summary>
    private void FireWhileShooting()
    {
        if (!Anim.GetBool(IsShoot))
            return;
        bulletTime += GameTime.DeltaTime;
        if (bulletTime <= fireRate)
            return;
        bulletTime = 0f;
        Launch(bullet);
        if (index < FireSound.Length)
        {
            audioController.PlayOneShot(FireSound[index]);
            index = (index + 1) % FireSound.Length;
        }
    }

    /// <summary>Sends a projectile out of the muzzle, along it, with the muzzle's flash; a spent one of the same kind goes again.</summary>
    private void Launch(SceneObject? projectile)
    {
        if (projectile is null)
            return;
        ref var pool = ref projectile == rocket ? ref rockets : ref bullets;
        if (pool?.Template != projectile)
            pool = new ProjectilePool(projectile);
        pool.Launch(bulletSpawnPoint.Position, bulletSpawnPoint.Rotation);
        muzzleFlash?.Play();
    }

    private void FaceHealthBarToPlayer()
    {
        if (player is null)
            return;
        var bar = CanvasObject.Transform;
        var toPlayer = player.Transform.Position - bar.Position;
        if (toPlayer.LengthSquared() < 1e-8f)
            return;
        bar.Rotation = Quaternion.Slerp(bar.Rotation, Transform.LookRotation(toPlayer), TurnShare());
    }

    private void BehaveThisFrame()
    {
        switch (CurrentBehave)
        {
            case Behave.STANDING:
            case Behave.Crouching:
                StandingAimingToPlayer();
                break;
            case Behave.AIMING_RANDOM:
                aiming();
                break;
            case Behave.AIMING_PLAYER:
                if (navAgent.RemainingDistance <= ArrivalDistance)
                {
                    navAgent.Stop();
                    stoped();
                    aimingToPlayer();
                }
                else
                    Anim.SetBool(IsShoot, false);
                break;
            case Behave.WALKING:
                if (navAgent.RemainingDistance <= ArrivalDistance)
                {
                    navAgent.Stop();
                    stoped();
                }
                break;
            case Behave.StandingRoof:
                Standing_Roof_Aiming();
                break;
        }
    }

    /// <summary>
    /// The alert: from now on every soldier created will pick it up. A soldier that may still react
    /// stops what it does, calls out a moment later and starts the combat routine of its name.
    /// </summary>
    public void getAlert()
    {
        AlertAll = true;
        if (!canAlertOther)
            return;
        NoteAlert();
        Invoke(nameof(AlerfSoundWithDelay), Rng.Range(0.5f, 3f));
        canAlertOther = false;
        StopAllCoroutines();
        if (CombatRoutine() is { } routine)
            StartCoroutine(routine);
    }

    /// <summary>The frame the log last said soldiers were alerted in: an alert reaches them all in one frame, and the log says so once.</summary>
    private static long alertLoggedInFrame = -1;

    private static void NoteAlert()
    {
        if (alertLoggedInFrame == GameTime.FrameCount)
            return;
        alertLoggedInFrame = GameTime.FrameCount;
        Log.Info("soldiers: alerted");
    }

    private void AlerfSoundWithDelay() => audioSouce.PlayOneShot(Rng.Pick(AlertSounds));

    /// <summary>A hit: the soldier flinches and loses health, a soldier not yet alerted alerts them all, and at none left it dies.</summary>
    public void damageHit(float dmg)
    {
        GetAlert = false;
        Anim.SetTrigger(HitTrg);
        audioSouce.PlayOneShot(Rng.Pick(HitSound));
        Health -= dmg;
        HealthBar.FillAmount = Health / HealthBarFull;
        if (canAlertOther)
            foreach (var soldier in Objects.FindObjectsOfType<SniperEnemies>())
                soldier.getAlert();
        if (Health <= 0f && !dead)
        {
            Health = 0f;
            HealthBar.FillAmount = 0f;
            dead = true;
            Dead();
            LevelsController.Instance?.SoldierKilled(score, cashReward);
        }
    }

    /// <summary>A shot of the player's: a hit on the head counts double.</summary>
    public void TakeShot(SceneObject struck, Vector3 point, float damage)
    {
        EffectView.PlayAt("Soldier Hit", "hit.soldier", point, ImpactSeconds);
        damageHit(ReferenceEquals(struck, head) ? damage * 2f : damage);
    }

    /// <summary>Falls, cries out and stops everything; the body goes after <see cref="DestroyDelay"/> seconds and shots pass it meanwhile.</summary>
    public void Dead()
    {
        defaultAnim();
        audioSouce.PlayOneShot(Rng.Pick(DeadSound));
        StopAllCoroutines();
        Anim.SetBool(IsDead, true);
        foreach (var collider in Owner.GetComponentsInChildren<Collider>())
            collider.Enabled = false;
        Objects.Destroy(Owner, DestroyDelay);
    }

    private static float TurnShare() => Math.Clamp(GameTime.DeltaTime * TurnRate, 0f, 1f);
}
