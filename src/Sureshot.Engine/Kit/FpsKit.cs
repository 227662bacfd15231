using Sureshot.Platform;

namespace Sureshot.Engine.Kit;

/// <summary>Our character kit: gives the player its weapon and trigger, and the camera its first-person view.</summary>
public sealed class FpsKit : IFpsKit
{
    public void EquipPlayer(SceneObject player, Camera camera)
    {
        var view = camera.Owner.GetComponent<FirstPersonView>() ?? camera.Owner.AddComponent<FirstPersonView>();
        player.AddComponent<KitWeapon>(w =>
        {
            w.eye = camera;
            w.view = view;
        });
        player.AddComponent<KitTrigger>();
    }
}
