using Sureshot.Platform;

namespace Sureshot.Shell;

/// <summary>The quit dialog: each time it opens it shows one of the maker's other games, chosen at random.</summary>
public sealed class QuitGame_Manager : Component
{
    public SceneObject[] Games = [];

    protected internal override void OnEnable()
    {
        foreach (var game in Games)
            game.SetActive(false);
        if (Games.Length > 0)
            Games[Rng.Range(0, Games.Length)].SetActive(true);
    }

    public void OpenLink(string url) => Links.Open(url);
}
