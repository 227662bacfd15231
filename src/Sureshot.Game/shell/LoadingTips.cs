using Sureshot.Platform;

namespace Sureshot.Shell;

/// <summary>Shows one of the game's tips, chosen afresh each time the loading screen comes up.</summary>
public sealed class LoadingTips : Component
{
    public static readonly IReadOnlyList<string> Tips =
    [
        "Tip: crates add bullets and seconds. Shoot them before they vanish.",
        "Tip: every bullet you do not need is worth coins at the end of a level.",
        "Tip: zoom in for far bottles; a steady aim beats a quick one.",
        "Tip: running animals are worth more. Lead your shot a little.",
        "Tip: in battle, the player with the best score after the last turn wins.",
        "Tip: new guns hit harder, fire faster or zoom further. Look in the gun store.",
    ];

    public Label? label;

    protected internal override void OnEnable()
    {
        if (label is not null)
            label.Text = Rng.Pick(Tips);
    }
}
