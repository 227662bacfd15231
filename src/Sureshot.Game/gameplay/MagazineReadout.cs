using Sureshot.Platform;

namespace Sureshot.Gameplay;

/// <summary>
/// Shows the rounds left in the held gun's magazine against its size ("5 / 7"), from the first-person
/// view, under the gun's name ("VIPER MAGAZINE"), so that it is not read as the level's bullets beside
/// it; the texts are rebuilt only when they change.
/// </summary>
public sealed class MagazineReadout : Component
{
    public Label text = null!;
    public Label? caption;

    private FirstPersonView? view;
    private int shownRounds = -1;
    private int shownSize = -1;
    private string? shownGun;

    protected internal override void Update()
    {
        if (!view.IsAlive())
            view = Camera.Main?.GetComponent<FirstPersonView>();
        ShowGun(view?.Gun ?? "");
        var rounds = view?.Rounds ?? 0;
        var size = view?.MagazineSize ?? 0;
        if (rounds == shownRounds && size == shownSize)
            return;
        shownRounds = rounds;
        shownSize = size;
        text.Text = LevelResults.Decimal(rounds) + " / " + LevelResults.Decimal(size);
    }

    /// <summary>The caption over the rounds: the held gun's name and "MAGAZINE", or "MAGAZINE" alone while no gun is known.</summary>
    public static string Caption(string gun) => gun.Length == 0 ? "MAGAZINE" : gun.ToUpperInvariant() + " MAGAZINE";

    private void ShowGun(string gun)
    {
        if (gun == shownGun || caption is null)
            return;
        shownGun = gun;
        caption.Text = Caption(gun);
    }
}
