/*
 * Brings a running level to every moment that shows a level dialog and checks the layout and arrow
 * keys of its button row. Rows pairs the label of a moment with the dialog and its buttons from
 * left to right, and At turns the label into a host through Classic, Won, Ended or
 * BackAtTheStartAfterAWin. The label alone ties the two together, so a new row needs its own arm
 * in At, or it falls to the last arm and plays as a lost classic level.
 */
using Sureshot.Core;
using Sureshot.Gameplay;
using Sureshot.Platform;
using Sureshot.Shell;
using Sureshot.Shell.Menu;
using Sureshot.Tests.Support;

namespace Sureshot.Tests.Gameplay;

/// <summary>The rows of buttons of the level dialogs, the ways to watch a run among them.</summary>
public sealed class LevelDialogRowTests
{
    private const float Spacing = 12f;

    public static TheoryData<string, string, string[]> Rows => new()
    {
        { "start, no best run kept", "levelsStartDialog", ["Start Home Button", "Play Button"] },
        { "start, a best run kept", "levelsStartDialog", ["Start Home Button", "Play Button", "Watch Best Button"] },
        { "classic won", "levelCompleteDialog", ["Complete Home Button", "Complete Replay Button", "Next Button", "Rate Button", "Complete Watch Button"] },
        { "survival ended", "levelCompleteDialog", ["Complete Home Button", "Complete Replay Button", "Rate Button", "Complete Watch Button"] },
        { "battle ended", "levelCompleteDialog", ["Battle Home Button", "Battle Replay Button", "Battle Watch Button"] },
        { "classic lost", "gameOverDialog", ["Game Over Home Button", "Game Over Replay Button", "Game Over Watch Button"] },
    };

    /// <summary>
    /// Every button a dialog shows stands in one row in the middle of its card, evenly spaced, the card clear
    /// of the advert's strip; the arrows walk the row from one end to the other in that order.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rows))]
    public void The_buttons_of_a_level_dialog_stand_evenly_in_one_row_in_its_card_and_the_arrows_walk_it_in_order(string moment, string dialog,
        string[] row)
    {
        using var host = At(moment);
        Assert.True(host.IsActive(dialog), $"the {dialog} is not up");
        host.RunFor(0.55f);
        var card = host.Find(dialog)!.FindDescendant("Card")!.GetComponent<UiRect>()!.Box;
        // The boxes keep the order of the row, which the checks of gaps and margins below rely on;
        // a missing button fails here by name.
        var boxes = row.Select(name => host.Find(name)?.GetComponent<UiRect>()?.Box ?? throw new Xunit.Sdk.XunitException($"{name} is not shown")).ToList();

        Assert.All(boxes, b => Assert.Equal(boxes[0].Y, b.Y));
        Assert.All(boxes, b => Assert.True(b.X >= card.X && b.Right <= card.Right && b.Bottom <= card.Bottom, $"{b} leaves the card {card}"));
        // Five buttons give four gaps of 12. As the boxes are paired in the expected order, two
        // swapped buttons also fail here.
        Assert.Equal(Enumerable.Repeat(Spacing, row.Length - 1), boxes.Zip(boxes.Skip(1), (a, b) => b.X - a.Right));
        // Equal margins at both ends, with the equal gaps above, are what put the row in the
        // middle of the card.
        Assert.Equal(card.Right - boxes[^1].Right, boxes[0].X - card.X, 0.01f);
        Assert.True(card.Bottom <= host.Runtime.Ui.CanvasSize.Y - MenuStyle.BannerClearance, $"the card {card} reaches into the advert's strip");
        Assert.All(row, name => Assert.True(host.CanClick(name), $"{name} cannot be clicked"));

        // The first press may land anywhere in the row. The index of the landing is the number of
        // presses still needed to reach the left end: two from the third button, none from the
        // first. No focus, or one outside the row, gives -1.
        host.Press(Key.Left);
        var landed = Array.IndexOf(row, Focused(host));
        Assert.True(landed >= 0, $"the focus landed on {Focused(host)}, out of the row");
        for (var i = 0; i < landed; i++)
            host.Press(Key.Left);
        var walked = new List<string?> { Focused(host) };
        for (var i = 1; i < row.Length; i++)
        {
            host.Press(Key.Right);
            walked.Add(Focused(host));
        }
        Assert.Equal(row, walked);
    }

    private static string? Focused(GameHost host) => host.Get<MenuNavigation>().Focused?.Name;

    private static GameHost At(string moment) => moment switch
    {
        "start, no best run kept" => Classic(),
        "start, a best run kept" => BackAtTheStartAfterAWin(),
        "classic won" => Won(Classic()),
        "survival ended" => Ended(GameHost.StartGameplay(Constants.GameMode.Survival, environment: Constants.Enviroment.city,
            files: Enumerable.Range(0, 3).ToDictionary(i => "levels/survival/0" + i, _ => (string?)Fixtures.Survival(seconds: 2)))),
        "battle ended" => Ended(GameHost.StartGameplay(Constants.GameMode.Battle, environment: Constants.Enviroment.forest,
            files: new Dictionary<string, string?> { ["levels/battle/08"] = Fixtures.Battle(turns: "1, 1") })),
        _ => Ended(Classic(seconds: 1)),
    };

    /// <summary>
    /// Three targets that nobody shoots and a clock of one second make the lost level; the default
    /// of 30 seconds leaves Won the time to shoot.
    /// </summary>
    private static GameHost Classic(int seconds = 30) =>
        GameHost.StartGameplay(Constants.GameMode.Classic,
            files: new Dictionary<string, string?> { ["levels/classic/00"] = Fixtures.Classic(targets: 3, bullets: 6, seconds: seconds) });

    private static GameHost Won(GameHost host)
    {
        host.BeginPlay();
        host.Step(90);
        host.ShootWhatIsInSight();
        host.Step(5);
        return host;
    }

    /// <summary>
    /// The win comes first because it is what leaves a best run to watch; replaying in the same
    /// host then brings the start dialog back.
    /// </summary>
    private static GameHost BackAtTheStartAfterAWin()
    {
        var host = Won(Classic());
        host.Click("Complete Replay Button");
        host.Step(3);
        return host;
    }

    /// <summary>
    /// Fires no shot and lets the level run out by itself. Either final status stops the wait, so
    /// one helper serves survival, battle and the lost classic level.
    /// </summary>
    private static GameHost Ended(GameHost host)
    {
        host.BeginPlay();
        host.RunUntil(() => host.Level.GameStatus is Level.Status.GameComplete or Level.Status.GameOver, 20f, "the level to end");
        host.Step(5);
        return host;
    }
}
