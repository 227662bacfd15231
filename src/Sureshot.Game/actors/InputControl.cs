using System.Collections;
using System.Numerics;
using Sureshot.Platform;

namespace Sureshot.Actors;

/// <summary>
/// The first-person player's input record, which the character kit reads every frame, with the guns
/// the player owns and the automatic walk to a destination. On-screen buttons are bound to its
/// operations; every frame it copies the look pad and the fire button into the record.
/// </summary>
public sealed class InputControl : Component
{
    public IKitPlayer? FPSPlayerComponent;
    public IKitWalker? ref_FPSRigidBody;

    public bool fireHold, firePress, reloadPress, fireModePress, jumpHold, jumpPress, crouchHold, proneHold, sprintHold;
    public bool zoomHold, zoomPress, leanLeftHold, leanRightHold, useHold, usePress, usePressUp, toggleCameraHold, toggleCameraDown;
    public bool grenadeHold, deadzonePress, meleePress, flashlightPress, holsterPress, dropPress, bulletTimePress, moveHold, movePress;
    public bool throwHold, helpPress, menuPress, pausePress, selectNextPress, selectPrevPress, selectGrenPress;
    public bool selectWeap1Press, selectWeap2Press, selectWeap3Press, selectWeap4Press, selectWeap5Press, selectWeap6Press;
    public bool selectWeap7Press, selectWeap8Press, selectWeap9Press, selectWeap0Press;

    public float mouseWheel;
    public bool leftHold, rightHold, forwardHold, backHold;
    public float moveXButton, moveYButton;
    public float deadzone = 0.25f;

    /// <summary>Move and look values the kit reads; x counts to the right, y forwards (move) or up (look).</summary>
    public float moveX, moveY, lookX, lookY;

    public bool xboxDpadLeftHold, xboxDpadRightHold, xboxDpadUpHold, xboxDpadDownHold;
    public bool xboxDpadLeftPress, xboxDpadRightPress, xboxDpadUpPress, xboxDpadDownPress;
    public bool xbdpLstate, xbdpRstate, xbdpUstate, xbdpDstate;

    public IKitCameraControl? cameraconroller;
    public List<IKitWeaponBehaviour> Guns = [];
    public int sniperGunNo = -1;
    public List<IKitWeaponBehaviour> Sniper = [];
    public SceneObject? WeaponSwitcherButton;
    public int activeGunIndex;
    public string CurrentGunName = "non";
    public NavAgent? navMeshAgent;
    public Transform? DestPoint;
    public AudioClip[] MovingSound = [];
    public AudioSource? audioSource;
    public SceneObject? thisObject;
    public Transform? tempTransform;
    public bool changePoint;
    public bool isThirdPerson;
    public int isZoom = 1;
    public SceneObject? ZoomImage;
    public SceneObject[] ScopeObject = [];
    public Component? ref_WeaponBehavior;
    public Camera? WeaponCamera;
    public float StoreFarFlipView;

    public const string AlwaysOwnedGun = "M1911";
    private const string Purchased = "purchased";
    private const string Equipped = "equiped";
    private const string CurrentGunKey = "Rifle_CurrentGunName";
    private const string ChangeStateRoutine = "changeState";
    private const float ArrivalDistance = 1f;

    protected internal override void Awake()
    {
        thisObject = Owner;
        audioSource = Owner.AddComponent<AudioSource>();
        FPSPlayerComponent = Owner.GetComponent<IKitPlayer>();
        ref_FPSRigidBody = Owner.GetComponent<IKitWalker>();
        cameraconroller ??= Objects.FindObjectOfType<IKitCameraControl>();
        navMeshAgent = Owner.GetComponent<NavAgent>();
        Settings.SetString(AlwaysOwnedGun + "_status", Purchased);
        CollectOwnedGuns();
        UpdateGunIndex();
        sprintHold = true;
        zoomHold = false;
    }

    protected internal override void Update()
    {
        if (FPSPlayerComponent is null || FPSPlayerComponent.restarting)
        {
            fireHold = false;
            return;
        }
        CharacterMove();
        moveX = moveXButton;
        moveY = moveYButton;
        var input = Runtime.Current.Input;
        if (!changePoint)
        {
            lookX = input.Virtual.GetAxis("Mouse X");
            lookY = input.Virtual.GetAxis("Mouse Y");
        }
        fireHold = input.Virtual.GetButton("Fire");
        firePress = input.Virtual.GetButtonDown("Fire");
        mouseWheel = input.ScrollWheel;
        selectNextPress = input.Virtual.GetButtonDown("Select Next Weapon");
        selectPrevPress = input.Virtual.GetButtonDown("Select Previous Weapon");
        selectGrenPress = input.Virtual.GetButtonDown("Select Next Grenade");
    }

    /// <summary>Makes the gun named by the stored current gun name active; the last match wins.</summary>
    public void UpdateGunIndex()
    {
        var wanted = Settings.GetString(CurrentGunKey, "");
        for (var i = 0; i < Sniper.Count; i++)
        {
            if (wanted != Sniper[i].Owner.Name)
                continue;
            CurrentGunName = Sniper[i].Owner.Name;
            Log.Info("CurrentGunName" + CurrentGunName + "GunIndex" + i);
            activeGunIndex = i;
        }
    }

    public string GetGunName() => CurrentGunName;

    /// <summary>Moves on to the next owned gun, back to the first after the last, and answers its name.</summary>
    public string GetNextGunNumber()
    {
        activeGunIndex = (activeGunIndex + 1) % Sniper.Count;
        Log.Info("Number" + activeGunIndex);
        CurrentGunName = Sniper[activeGunIndex].Owner.Name;
        return CurrentGunName;
    }

    /// <summary>Starts a walk to <paramref name="point"/>; the point last given is ignored until another one comes.</summary>
    public void SetPlayerDest(Transform point)
    {
        if (ReferenceEquals(point, tempTransform))
            return;
        tempTransform = point;
        changePoint = true;
        zoomHold = false;
        audioSource?.PlayOneShot(MovingSound[Rng.Range(0, MovingSound.Length)]);
        navMeshAgent?.Resume();
        DestPoint = point;
        navMeshAgent?.SetDestination(point.Position);
    }

    /// <summary>One step of the automatic walk: steer along the agent's route, and press prone briefly on arrival.</summary>
    public void CharacterMove()
    {
        if (navMeshAgent is null)
            return;
        if (changePoint && navMeshAgent.RemainingDistance > ArrivalDistance)
        {
            if (ref_FPSRigidBody is not null)
                ref_FPSRigidBody.sprintActive = true;
            var local = Transform.InverseTransformDirection(navMeshAgent.DesiredVelocity);
            moveXButton = -local.X;
            moveYButton = local.Z;
            lookX = -local.X;
            lookY = local.Y;
        }
        else if (changePoint)
        {
            moveXButton = 0f;
            moveYButton = 0f;
            navMeshAgent.Stop();
            proneHold = true;
            StartCoroutine(ChangeStateRoutine);
            changePoint = false;
        }
        else if (navMeshAgent.Enabled)
        {
            navMeshAgent.Stop();
        }
    }

    /// <summary>Raises or lowers the sights, unless the gun is being reloaded or the view is third-person.</summary>
    public void Zooming()
    {
        if (FPSPlayerComponent?.Ironsights?.reloading == true || isThirdPerson)
            return;
        zoomHold = !zoomHold;
    }

    public void SwitchZoom()
    {
    }

    public void ToggleZoom()
    {
    }

    public void SwithcWeapon(bool check)
    {
        Log.Info("Switch = " + (check ? "True" : "False"));
        selectNextPress = check;
    }

    public void GernadeFire(bool Fire) => grenadeHold = Fire;

    public void Prone()
    {
        proneHold = true;
        StopCoroutine(ChangeStateRoutine);
        StartCoroutine(ChangeStateRoutine);
    }

    public void CrouchAction() => crouchHold = !crouchHold;

    /// <summary>Presses weapon slot <paramref name="index"/> (1 to 9); any other index leaves every slot released.</summary>
    public void ChangeWeapon(int index)
    {
        RemoveAllWeapons();
        switch (index)
        {
            case 1: selectWeap1Press = true; break;
            case 2: selectWeap2Press = true; break;
            case 3: selectWeap3Press = true; break;
            case 4: selectWeap4Press = true; break;
            case 5: selectWeap5Press = true; break;
            case 6: selectWeap6Press = true; break;
            case 7: selectWeap7Press = true; break;
            case 8: selectWeap8Press = true; break;
            case 9: selectWeap9Press = true; break;
        }
    }

    public void RemoveAllWeapons()
    {
        selectWeap1Press = selectWeap2Press = selectWeap3Press = selectWeap4Press = selectWeap5Press = false;
        selectWeap6Press = selectWeap7Press = selectWeap8Press = selectWeap9Press = selectWeap0Press = false;
    }

    public void MoveFarward()
    {
        Log.Info("Move MFr Move");
        forwardHold = true;
        sprintHold = true;
    }

    /// <summary>The slot flags in slot order, 1 to 9 then 0.</summary>
    public bool SlotPressed(int slot) => slot switch
    {
        1 => selectWeap1Press,
        2 => selectWeap2Press,
        3 => selectWeap3Press,
        4 => selectWeap4Press,
        5 => selectWeap5Press,
        6 => selectWeap6Press,
        7 => selectWeap7Press,
        8 => selectWeap8Press,
        9 => selectWeap9Press,
        0 => selectWeap0Press,
        _ => false,
    };

    /// <summary>Holds prone for 0.05 s of game time, the press that ends a walk or a prone tap.</summary>
    public IEnumerator changeState()
    {
        yield return Wait.Seconds(0.05f);
        proneHold = false;
    }

    private void CollectOwnedGuns()
    {
        foreach (var gun in Guns)
        {
            var status = Settings.GetString(gun.Owner.Name + "_status", "");
            if (status == Purchased || status == Equipped)
                Sniper.Add(gun);
        }
    }
}
