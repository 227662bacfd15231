using System.Numerics;
using Sureshot.Actors;
using Sureshot.Core;
using Sureshot.Engine.Kit;
using Sureshot.Platform;
using Sureshot.Tests.Gameplay;

namespace Sureshot.Tests.Support;

/// <summary>The character kit's parts on the gameplay player, and a shooting range to try them on.</summary>
public sealed partial class GameHost
{
    public InputControl Record => Player.GetComponent<InputControl>()!;
    public KitWeaponManager Weapons => Player.GetComponent<KitWeaponManager>()!;
    public KitWalker Walker => Player.GetComponent<KitWalker>()!;
    public KitCameraControl Look => Eye.Owner.GetComponent<KitCameraControl>()!;
    public KitIronsights Sights => Eye.Owner.GetComponent<KitIronsights>()!;
    public FirstPersonView View => Eye.Owner.GetComponent<FirstPersonView>()!;

    /// <summary>
    /// A classic level on the farm with three bottles 10 m ahead and <paramref name="bullets"/> bullets,
    /// holding the store's gun <paramref name="selectedGun"/>, already in play.
    /// </summary>
    public static GameHost StartRange(int bullets = 40, int selectedGun = 0, Action<GameHost>? prepare = null)
    {
        var host = StartGameplay(Constants.GameMode.Classic, prepare: h =>
        {
            PrefsManager.setSelectedGun(selectedGun);
            prepare?.Invoke(h);
        }, files: new Dictionary<string, string?> { ["levels/classic/00"] = Fixtures.Classic(targets: Math.Min(3, bullets), bullets: bullets, seconds: 300) });
        host.BeginPlay();
        host.Step();
        return host;
    }

    /// <summary>Holds the virtual fire button for <paramref name="seconds"/>, then lets go.</summary>
    public void HoldFire(float seconds)
    {
        Runtime.InputState.VirtualButtons.SetButtonDown(KitWeapon.FireButton);
        RunFor(seconds);
        Runtime.InputState.VirtualButtons.SetButtonUp(KitWeapon.FireButton);
        Step(2);
    }

    /// <summary>Presses and releases a pad button over two frames.</summary>
    public void Press(PadButton button)
    {
        Runtime.InputState.PadConnected = true;
        Runtime.InputState.SetPadButton(button, true);
        Step();
        Runtime.InputState.SetPadButton(button, false);
        Step();
    }

    /// <summary>Aims into the open sky, where a shot hits nothing.</summary>
    public void AimAtSky() => Look.LookAt(Eye.Transform.Position + new Vector3(0f, 10f, 1f));
}
