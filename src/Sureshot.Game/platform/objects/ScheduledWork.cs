namespace Sureshot.Platform;

/// <summary>
/// The handle of one coroutine, or the record of one delayed call. Each coroutine start gets a fresh
/// handle, and a finished handle stays finished and never stands for other work. Delayed calls hand out
/// no handle, so the scheduler may reuse their records.
/// </summary>
public abstract class ScheduledWork
{
    public string? Name { get; protected set; }
    public Component? Owner { get; protected set; }
    public bool IsFinished { get; private set; }

    protected ScheduledWork(Component? owner, string? name)
    {
        Owner = owner;
        Name = name;
    }

    public void Cancel() => Finish();

    protected internal void Finish() => IsFinished = true;

    /// <summary>Makes a finished record stand for new work; only for records nobody holds a handle to.</summary>
    protected void Reopen(Component? owner, string? name)
    {
        Owner = owner;
        Name = name;
        IsFinished = false;
    }
}
