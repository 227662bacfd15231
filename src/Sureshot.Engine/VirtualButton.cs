namespace Sureshot.Engine;

/// <summary>One virtual button's state: held, gone down or up this frame, and the changes waiting for the next.</summary>
internal sealed record VirtualButton(string Name, bool Held, bool Down, bool Up, bool PendingDown, bool PendingUp);
