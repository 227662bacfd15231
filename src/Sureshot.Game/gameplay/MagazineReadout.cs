using Sureshot.Platform;

namespace Sureshot.Gameplay;

/// <summary>
/// Shows the rounds left in the held gun's magazine against its size ("5 / 7"), from the first-person
/// view; the text is rebuilt only when the count changes.
/// </summary>
public sealed class MagazineReadout : Component
{
    public Label text = null!;

    private FirstPersonView? view;
    private int shownRounds = -1;
    private int shownSize = -1;

    protected internal override void Update()
    {
        if (!view.IsAlive())
            view = Camera.Main?.GetComponent<FirstPersonView>();
        var rounds = view?.Rounds ?? 0;
        var size = view?.MagazineSize ?? 0;
        if (rounds == shownRounds && size == shownSize)
            return;
        shownRounds = rounds;
        shownSize = size;
        text.Text = LevelResults.Decimal(rounds) + " / " + LevelResults.Decimal(size);
    }
}
