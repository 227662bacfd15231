namespace Sureshot.Platform;

/// <summary>Why an advert did not load or show.</summary>
public sealed record AdError(string Message)
{
    public override string ToString() => Message;
}
