namespace Sureshot.Desktop.Pipeline.Gathering;

/// <summary>
/// Each model and effect gets its own seed, in the order they are first gathered, scattered over
/// every bit. Never an object's identity hash: the runtime hands those out from one sequence per
/// thread, so any object hashed by identity before (a collider placed in a dictionary) would
/// change how every model after it moves.
/// </summary>
internal sealed class GatherSeeds
{
    /// <summary>How many models and effects have been given a seed: the next one's number.</summary>
    private int seeded;

    public int Next()
    {
        var mixed = (uint)++seeded * 0x9E3779B9u;
        mixed ^= mixed >> 16;
        mixed *= 0x85EBCA6Bu;
        mixed ^= mixed >> 13;
        return (int)mixed;
    }
}
