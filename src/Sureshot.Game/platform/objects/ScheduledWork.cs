namespace Sureshot.Platform;

/// <summary>
/// The handle of one delayed call or one coroutine. Each start gets a fresh handle; a finished handle
/// stays finished and never stands for other work.
/// </summary>
public abstract class ScheduledWork
{
    public string? Name { get; }
    public Component? Owner { get; }
    public bool IsFinished { get; private set; }

    protected ScheduledWork(Component? owner, string? name)
    {
        Owner = owner;
        Name = name;
    }

    public void Cancel() => Finish();

    protected internal void Finish() => IsFinished = true;
}
