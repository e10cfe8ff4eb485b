namespace Mardelune.Platform.Hosting;

/// <summary>What kind of build runs: development builds accept overrides and switches that release builds refuse.</summary>
public enum BuildKind
{
    Release,
    Development,
    Editor,
}
