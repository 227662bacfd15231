using Sureshot.Platform;

namespace Sureshot.Tests.Shell;

/// <summary>A machine with the given applications installed; counts how often it was asked.</summary>
public sealed class FakeDeviceBridge : IDeviceBridge
{
    public List<string> Installed { get; } = [];
    public int Queries { get; private set; }

    public IReadOnlyList<string> GetInstalledPackages()
    {
        Queries++;
        return Installed.ToArray();
    }
}
