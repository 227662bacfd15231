namespace Sureshot.Platform;

/// <summary>
/// The deployment settings the program read at start: links, ad units, service addresses. Secrets in
/// them are never written to a log.
/// </summary>
public interface IDeployment
{
    string Get(string key, string fallback = "");
    bool GetBool(string key, bool fallback = false);
    float GetFloat(string key, float fallback = 0f);
}
