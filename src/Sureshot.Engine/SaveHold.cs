namespace Sureshot.Engine;

/// <summary>One hold on the settings store's saves; disposing it (once) lets them go.</summary>
internal sealed class SaveHold(Action release) : IDisposable
{
    private bool released;

    public void Dispose()
    {
        if (released)
            return;
        released = true;
        release();
    }
}
