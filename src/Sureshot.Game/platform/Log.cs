/*
 * Passes messages and the debug switch to the installed runtime's log; the switch lives there, so
 * changing it affects every caller sharing that runtime.
 */
namespace Sureshot.Platform;

/// <summary>The developer-facing debug log.</summary>
public static class Log
{
    public static bool Enabled
    {
        get => Runtime.Current.Log.Enabled;
        set => Runtime.Current.Log.Enabled = value;
    }

    public static void Info(string message) => Runtime.Current.Log.Info(message);

    public static void Warning(string message) => Runtime.Current.Log.Warning(message);

    public static void Error(string message) => Runtime.Current.Log.Error(message);
}
