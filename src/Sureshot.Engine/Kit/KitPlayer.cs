using Sureshot.Gameplay;
using Sureshot.Platform;

namespace Sureshot.Engine.Kit;

/// <summary>
/// The kit's player: it holds the input back while the level is being restarted or left (the loading
/// overlay is up until the scene is replaced), and it shows the game the sights of the held gun.
/// </summary>
public sealed class KitPlayer : Component, IKitPlayer
{
    public bool restarting { get; private set; }

    public IKitIronsights? Ironsights { get; private set; }

    protected internal override void Awake() => Ironsights = GetComponentInChildren<KitIronsights>(includeInactive: true);

    protected internal override void Update() =>
        restarting = GamePlayUIController.Instance is { loading: { } overlay } && overlay.ActiveSelf;
}
