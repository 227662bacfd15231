using Sureshot.Gameplay;
using Sureshot.Platform;

namespace Sureshot.Engine.Kit;

/// <summary>
/// Whether the player is playing right now: a level in play, no dialog over the HUD and the clock
/// running. Only then do the devices move, turn and arm the player, and only then is the pointer captured.
/// </summary>
internal static class KitPlay
{
    public static bool IsOn =>
        ShotRules.CurrentLevel is { GameStatus: Level.Status.GamePlay }
        && GameTime.TimeScale > 0f
        && GamePlayUIController.Instance is not { hudCanvasGroup.Interactable: false };
}
