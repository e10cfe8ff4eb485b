namespace Mardelune.Core.Data.Assets;

/// <summary>
/// The app's read-only resources as the rules library sees them: texts by resource name. The game
/// layer fills it from the resource index; the library itself does no I/O.
/// </summary>
public interface IDefinitionSource
{
    /// <summary>The text of a resource, or null when there is none of that name.</summary>
    string? Text(string name);

    /// <summary>The names of the resources directly or indirectly under a folder, in load order.</summary>
    IReadOnlyList<string> Names(string folder);
}
