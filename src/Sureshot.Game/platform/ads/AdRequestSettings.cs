namespace Sureshot.Platform;

/// <summary>How requests are to be treated: for a child or not (or unknown), and which devices are test devices.</summary>
public sealed record AdRequestSettings(ChildDirectedTreatment ChildDirected, IReadOnlyList<string> TestDeviceIds);
