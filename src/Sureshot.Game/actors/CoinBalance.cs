using System.Globalization;
using Sureshot.Core;
using Sureshot.Platform;

namespace Sureshot.Actors;

/// <summary>A label that shows the player's coins, the money the store spends, rebuilt only when they change.</summary>
public sealed class CoinBalance : Component
{
    public Label? label;

    private int? shown;

    protected internal override void Update() => Refresh(label, ref shown);

    /// <summary>Shows <see cref="Constants.Coins"/> on <paramref name="label"/> when they differ from <paramref name="shown"/>, the figure it shows.</summary>
    public static void Refresh(Label? label, ref int? shown)
    {
        var coins = Constants.Coins;
        if (label is null || coins == shown)
            return;
        shown = coins;
        label.Text = coins.ToString(CultureInfo.InvariantCulture);
    }
}
