using Sureshot.Platform;

namespace Sureshot.Shell;

/// <summary>
/// Marks a button that the keys and the pad land on also while it cannot be clicked, as a locked level:
/// the highlight walks over it as over its neighbours, so that a grid of them scrolls by keys to the rows
/// that are all locked, and Enter there does nothing.
/// </summary>
public sealed class FocusWhileLocked : Component
{
}
