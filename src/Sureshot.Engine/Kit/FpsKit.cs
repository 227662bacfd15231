using Sureshot.Actors;
using Sureshot.Platform;

namespace Sureshot.Engine.Kit;

/// <summary>
/// Our character kit. Arming the player adds the devices' side (trigger, hands, pointer capture) and one
/// gun object per gun of the catalogue under the camera; equipping adds what acts on the input record
/// (player, walker, sights, camera control, weapon manager), in the order a frame needs them: the
/// body moves and turns before the held gun fires from the eye.
/// </summary>
public sealed class FpsKit : IFpsKit
{
    public IReadOnlyList<IKitWeaponBehaviour> ArmPlayer(SceneObject player, Camera camera)
    {
        var eye = camera.Owner;
        var view = eye.GetComponent<FirstPersonView>() ?? eye.AddComponent<FirstPersonView>();
        if (eye.GetComponent<AudioSource>() is null)
            eye.AddComponent<AudioSource>();
        player.AddComponent<KitTrigger>();
        player.AddComponent<KitDevices>();
        player.AddComponent<KitCursor>();
        var guns = new List<IKitWeaponBehaviour>();
        foreach (var gun in GunCatalog.All)
        {
            var holder = new SceneObject(gun.Name, eye.Transform) { Layer = Layers.Player };
            guns.Add(holder.AddComponent<KitWeapon>(w =>
            {
                w.gun = gun;
                w.eye = camera;
                w.view = view;
            }));
        }
        return guns;
    }

    public void EquipPlayer(SceneObject player, Camera camera)
    {
        player.AddComponent<PhysicsBody>();
        player.AddComponent<KitPlayer>();
        player.AddComponent<KitWalker>();
        camera.Owner.AddComponent<KitIronsights>();
        camera.Owner.AddComponent<KitCameraControl>();
        player.AddComponent<KitWeaponManager>();
    }
}
