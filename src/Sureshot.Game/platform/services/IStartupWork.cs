namespace Sureshot.Platform;

/// <summary>
/// What the program makes while the splash is up (its models, pictures and sounds): how far it has
/// got, from 0 to 1, and what it is making now. Without one there is nothing to wait for.
/// </summary>
public interface IStartupWork
{
    float Progress { get; }

    string Doing { get; }
}
