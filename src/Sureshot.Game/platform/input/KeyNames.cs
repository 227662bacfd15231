namespace Sureshot.Platform;

public static class KeyNames
{
    /// <summary>Reads a key name as the window library writes it without its prefix ("ESCAPE", "LEFT_SHIFT", "ONE"), in any letter case.</summary>
    public static bool TryParse(string name, out Key key)
    {
        var compact = name.Replace("_", "", StringComparison.Ordinal);
        if (compact.Length > 0 && !char.IsDigit(compact[0]) && Enum.TryParse(compact, ignoreCase: true, out key) && key != Key.None)
            return true;
        key = Key.None;
        return false;
    }
}
