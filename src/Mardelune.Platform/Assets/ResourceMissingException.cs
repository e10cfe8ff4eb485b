/*
 * Thrown by `ResourceIndex.Require` when `Find` gives null; its message names the roots.
 */
namespace Mardelune.Platform.Assets;

public sealed class ResourceMissingException(string name, string where)
    : Exception($"The resource '{name}' was not found in {where}.")
{
    public string Name { get; } = name;
}
