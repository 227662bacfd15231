using Sureshot.Platform;

namespace Sureshot.Shell;

/// <summary>
/// The buttons of a panel: close, quit, home, change scene, pause, resume and restart. Every scene change
/// puts the time scale back to 1 first, and goes through the loading screen when the panel has one.
/// </summary>
public sealed class Popup : Component
{
    public SceneObject? loading;

    public void buttonClose()
    {
        GameTime.TimeScale = 1f;
        Owner.SetActive(false);
    }

    public void buttonExitGame() => Runtime.Current.Services.TryGet<IAppInfo>()?.Quit();

    public void buttonHome() => buttonChangeScene((int)Core.Constants.Scene.MainMenu);

    public void buttonChangeScene(int sceneNumber)
    {
        GameTime.TimeScale = 1f;
        if (LoadingScreen() is { } screen)
            screen.LoadLevel(sceneNumber, 0.8f);
        else
            Scenes.Load(sceneNumber);
    }

    public void buttonChangeScene(string SceneName)
    {
        GameTime.TimeScale = 1f;
        if (LoadingScreen() is { } screen)
            screen.LoadLevel(SceneName, 0f);
        else
            Scenes.Load(SceneName);
    }

    public void buttonGamePause()
    {
        Owner.SetActive(true);
        GameTime.TimeScale = 0f;
    }

    public void ButtonGameUnPause()
    {
        Owner.SetActive(false);
        GameTime.TimeScale = 1f;
    }

    public void ButtonRestart() => buttonChangeScene(Scenes.Active.Name);

    private Loading? LoadingScreen() => loading.IsAlive() ? loading!.GetComponent<Loading>() : null;
}
