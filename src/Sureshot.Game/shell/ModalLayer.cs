using Sureshot.Platform;

namespace Sureshot.Shell;

/// <summary>Marks a dialog that covers everything under it: while it is up, keys reach nothing outside it.</summary>
public sealed class ModalLayer : Component
{
}
