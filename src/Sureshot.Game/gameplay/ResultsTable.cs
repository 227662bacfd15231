/*
 * Builds the scene objects of a run's results once and leaves the figures to be filled in later.
 * Build lays two column headings over a vertical stack, adds one row per entry of the caption
 * list, and hands the labels, row objects and new-best marks to a RunResultsView on the table's
 * node. That view's Show then writes a RunReport into them, finding each by the numeric value of
 * its RunStat.
 */
using System.Numerics;
using Sureshot.Platform;
using static Sureshot.Gameplay.HudWidgets;

namespace Sureshot.Gameplay;

/// <summary>Builds a results dialog's table of the run's figures against the player's bests.</summary>
internal static class ResultsTable
{
    public const float Width = 440f;
    /// <summary>
    /// Holds the 30 of headings plus the stack: five rows of 44 and four gaps of 8 take 252 of the
    /// 260 left, so a sixth row would need more height.
    /// </summary>
    public const float Height = 290f;
    private const float RowHeight = 44f;

    /// <summary>
    /// Array order is the order on screen. Each RunStat needs exactly one entry, since Show visits
    /// every value of the enum and the arrays in Build are sized by this list.
    /// </summary>
    private static readonly (RunStat Stat, string Caption)[] rows =
    [
        (RunStat.Shots, "SHOTS FIRED"),
        (RunStat.Hits, "HITS"),
        (RunStat.Accuracy, "ACCURACY"),
        (RunStat.LongestHit, "LONGEST HIT"),
        (RunStat.Time, "TIME TAKEN"),
    ];

    /// <summary>
    /// The table "<paramref name="name"/> Results", its top centre at <paramref name="at"/> from the card's
    /// top centre; its figures are named after it ("Complete Shots Run", "Complete Shots Best").
    /// </summary>
    public static RunResultsView Build(SceneObject card, string name, Vector2 at)
    {
        var table = UiFactory.Node(card, name + " Results", r => r.Place(new Vector2(0.5f, 0f), new Vector2(Width, Height), at));
        var view = table.AddComponent<RunResultsView>();
        // The headings' offsets, 170 here and 280 for the best, are repeated by the figures in
        // each row; move them together to keep the columns aligned.
        UiFactory.Text(table, "This Run Heading", "THIS RUN", 16f, r => r.Place(Vector2.Zero, new Vector2(110f, 26f), new Vector2(170f, 0f)), Muted, bold: true);
        UiFactory.Text(table, "Best Heading", "BEST", 16f, r => r.Place(Vector2.Zero, new Vector2(110f, 26f), new Vector2(280f, 0f)), Muted, bold: true);
        var stack = UiFactory.Node(table, "Rows", r => r.Place(Vector2.Zero, new Vector2(Width, Height - 30f), new Vector2(0f, 30f)));
        stack.AddComponent<StackLayout>(s =>
        {
            s.Spacing = 8f;
            s.Centered = false;
        });
        var rowObjects = new SceneObject[rows.Length];
        var run = new Label[rows.Length];
        var best = new Label[rows.Length];
        var marks = new SceneObject[rows.Length];
        foreach (var (stat, caption) in rows)
        {
            // Slots follow the enum value, not the position in the list, so reordering the
            // captions leaves the view's lookups right.
            var i = (int)stat;
            var row = UiFactory.Panel(stack, name + " " + stat + " Row", CardRow, r => r.SizeDelta = new Vector2(Width, RowHeight));
            row.GetComponent<UiImage>()!.CatchesPointer = false;
            rowObjects[i] = row;
            UiFactory.Text(row, "Caption", caption, 18f, r => r.Place(new Vector2(0f, 0.5f), new Vector2(150f, 30f), new Vector2(14f, 0f)), Muted,
                TextAlign.Left, bold: true);
            // The dash, also what RunBests.Format gives for a missing figure, stands until Show
            // replaces it.
            run[i] = UiFactory.Text(row, RunResultsView.RunName(name, stat), "—", 24f,
                r => r.Place(new Vector2(0f, 0.5f), new Vector2(110f, 34f), new Vector2(170f, 0f)), Light, bold: true);
            best[i] = UiFactory.Text(row, RunResultsView.BestName(name, stat), "—", 24f,
                r => r.Place(new Vector2(0f, 0.5f), new Vector2(110f, 34f), new Vector2(280f, 0f)), Accent, bold: true);
            marks[i] = UiFactory.Panel(row, RunResultsView.NewBestName(name, stat), Good,
                r => r.Place(new Vector2(1f, 0.5f), new Vector2(48f, 26f), new Vector2(-8f, 0f)));
            marks[i].GetComponent<UiImage>()!.CatchesPointer = false;
            UiFactory.Text(marks[i], "Text", "NEW", 14f, null, Light, bold: true);
            // Hidden until Show turns on the marks of the bests this run set.
            marks[i].SetActive(false);
        }
        view.rows = rowObjects;
        view.run = run;
        view.best = best;
        view.newBest = marks;
        return view;
    }
}
