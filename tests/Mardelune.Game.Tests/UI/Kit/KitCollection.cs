using Xunit;

namespace Mardelune.Game.Tests.UI.Kit;

/// <summary>The kit keeps process-wide state (texture caches, the phone switch, the keyboard lift), so its
/// tests run alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class KitCollection
{
    public const string Name = "Kit";
}
