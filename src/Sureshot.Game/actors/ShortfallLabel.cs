using System.Globalization;
using Sureshot.Core;
using Sureshot.Platform;

namespace Sureshot.Actors;

/// <summary>Says how many coins the gun on show costs and how many the player has, each time the prompt opens.</summary>
public sealed class ShortfallLabel : Component
{
    protected internal override void OnEnable()
    {
        if (GetComponent<Label>() is not { } label || Selection.instance?.selectedWeapon is not { } weapon)
            return;
        var coins = Constants.Coins;
        label.Text = string.Format(CultureInfo.InvariantCulture,
            "This gun costs {0} coins and you have {1}. Win levels or watch a video to earn the {2} you are missing.",
            weapon.gunPrice, coins, Math.Max(weapon.gunPrice - coins, 0));
    }
}
