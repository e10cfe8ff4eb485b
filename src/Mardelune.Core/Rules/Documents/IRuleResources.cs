namespace Mardelune.Core.Rules.Documents;

/// <summary>The app's read-only text resources by name, as the game layer's resource index serves them.</summary>
public interface IRuleResources
{
    /// <summary>The raw bytes of the named resource, or null when it does not exist.</summary>
    byte[]? Read(string name);
}
