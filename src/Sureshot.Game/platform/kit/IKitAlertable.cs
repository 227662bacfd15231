namespace Sureshot.Platform;

/// <summary>
/// Someone in the scene that the sound of a gun alarms, as enemy soldiers are: the first shot of each
/// of the player's weapons calls <see cref="getAlert"/> on every one of them.
/// </summary>
public interface IKitAlertable
{
    void getAlert();
}
