namespace Sureshot.Platform;

/// <summary>
/// The first-person character kit as the game sees it. The gameplay scene builds the player in three
/// steps, so that each frame runs devices → the game's input record → the kit acting on that record:
/// <see cref="ArmPlayer"/>, then the scene adds its input record with the guns it was given, then
/// <see cref="EquipPlayer"/>.
/// </summary>
public interface IFpsKit
{
    /// <summary>
    /// Feeds the devices into the virtual input layer and gives the camera one gun object per gun of the
    /// game; answers the guns' weapon behaviours in weapon order, for the input record's gun list.
    /// </summary>
    IReadOnlyList<IKitWeaponBehaviour> ArmPlayer(SceneObject player, Camera camera);

    /// <summary>Adds the kit's player, walker, camera control, sights and weapon manager, which read the input record every frame.</summary>
    void EquipPlayer(SceneObject player, Camera camera);
}
