using Sureshot.Platform;

namespace Sureshot.Engine;

/// <summary>One load the network was asked for, with the request and the consent signals in force then.</summary>
public sealed record AdLoadRecord(AdFormat Format, string AdUnitId, AdRequest Request, ConsentSignals Consent);
