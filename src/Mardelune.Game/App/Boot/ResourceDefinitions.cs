using Mardelune.Core.Data.Assets;
using Mardelune.Core.Rules.Documents;
using Mardelune.Platform.Assets;

namespace Mardelune.Game.App.Boot;

/// <summary>The resource index as the rules library reads it: texts and bytes by resource name.</summary>
public sealed class ResourceDefinitions(ResourceIndex index) : IDefinitionSource, IRuleResources
{
    public string? Text(string name) => index.LoadText(name)?.Text;

    public IReadOnlyList<string> Names(string folder) => index.Names(folder);

    public byte[]? Read(string name) => index.LoadText(name)?.Bytes;
}
