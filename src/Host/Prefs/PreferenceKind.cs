namespace Citywing.Host.Prefs;

/// <summary>The type of the value a preference key holds.</summary>
public enum PreferenceKind
{
    Int,
    Float,
    String,
}
