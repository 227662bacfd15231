using Sureshot.Platform;

namespace Sureshot.Shell;

/// <summary>Marks the button the keyboard or pad lands on first when a screen or dialog comes up.</summary>
public sealed class DefaultChoice : Component
{
}
