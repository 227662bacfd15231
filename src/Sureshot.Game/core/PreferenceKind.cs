namespace Sureshot.Core;

/// <summary>Which of the settings store's three maps a preference is kept in.</summary>
public enum PreferenceKind
{
    Int,
    Float,
    String,
}
