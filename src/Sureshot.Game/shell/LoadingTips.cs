/*
 * Puts a randomly picked tip into the label whenever the component is enabled. The pick is
 * independent of the last one, so the same tip may come up twice running.
 */
using Sureshot.Platform;

namespace Sureshot.Shell;

/// <summary>Shows one of the game's tips, chosen afresh each time the loading screen comes up.</summary>
public sealed class LoadingTips : Component
{
    public static readonly IReadOnlyList<string> Tips =
    [
        "Tip: crates add bullets and seconds. Shoot them before they vanish.",
        "Tip: a won level pays coins and opens the next one.",
        "Tip: zoom in for far bottles; a steady aim beats a quick one.",
        "Tip: animals walk and run along their paths. Wait for a clear shot.",
        "Tip: in battle, players take turns of one shot each; the best score wins.",
        "Tip: new guns hit harder, fire faster or zoom further. Look in the gun store.",
    ];

    public Label? label;

    /// <summary>
    /// Done on enabling rather than in Start, so that a screen hidden and shown again gets a new
    /// pick.
    /// </summary>
    protected internal override void OnEnable()
    {
        if (label is not null)
            label.Text = Rng.Pick(Tips);
    }
}
