using Sureshot.Platform;

namespace Sureshot.Engine;

/// <summary>
/// What every advert of the local network shares: its unit, its state (guarded by the network's lock),
/// the game it promotes once loaded, and the lane its events run on.
/// </summary>
internal abstract class LocalAd
{
    protected LocalAd(LocalAdNetwork network, string adUnitId, AdFormat format)
    {
        Network = network;
        AdUnitId = adUnitId;
        Format = format;
        Lane = network.NewLane();
    }

    public string AdUnitId { get; }
    public AdFormat Format { get; }

    internal LocalAdNetwork Network { get; }
    internal CallbackLane Lane { get; }
    internal AdState State { get; set; }
    internal HouseAd? Creative { get; set; }

    /// <summary>Counts loads, so that the answer to a superseded load is dropped.</summary>
    internal int LoadGeneration { get; set; }

    /// <summary>Called under the network's lock when a load has been answered.</summary>
    internal abstract void Answer(AdError? error);

    protected void Raise(Action? handler)
    {
        if (handler is not null)
            Lane.Post(handler);
    }

    protected void Raise<T>(Action<T>? handler, T argument)
    {
        if (handler is not null)
            Lane.Post(() => handler(argument));
    }
}
