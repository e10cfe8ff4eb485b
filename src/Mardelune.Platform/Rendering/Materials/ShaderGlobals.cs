namespace Mardelune.Platform.Rendering.Materials;

/// <summary>
/// Values and keywords every shader sees unless its material or renderer sets the same name. Process-wide, as
/// shaders of any scene read them; <see cref="Reset"/> clears them between tests.
/// </summary>
public static class ShaderGlobals
{
    private static readonly HashSet<string> EnabledKeywords = new(StringComparer.Ordinal);

    static ShaderGlobals() => PlatformState.RegisterReset(Reset);

    public static PropertySet Values { get; } = new();

    public static int KeywordVersion { get; private set; }

    public static IReadOnlySet<string> Keywords => EnabledKeywords;

    public static void EnableKeyword(string keyword)
    {
        if (EnabledKeywords.Add(keyword)) KeywordVersion++;
    }

    public static void DisableKeyword(string keyword)
    {
        if (EnabledKeywords.Remove(keyword)) KeywordVersion++;
    }

    public static bool IsKeywordEnabled(string keyword) => EnabledKeywords.Contains(keyword);

    public static void Reset()
    {
        Values.Clear();
        EnabledKeywords.Clear();
        KeywordVersion++;
    }
}
