namespace Sureshot.Platform;

/// <summary>
/// The first-person character kit as the game sees it: the gameplay scene hands it the player object
/// and its camera, and the kit gives them what a first-person shooter needs (the weapon and the view state).
/// </summary>
public interface IFpsKit
{
    void EquipPlayer(SceneObject player, Camera camera);
}
