using Xunit;
namespace Mardelune.Game.Tests.Arena;

/// <summary>Tests that draw share one window and run one after another.</summary>
[CollectionDefinition(Name)]
public sealed class GlCollection : ICollectionFixture<GlWindow>
{
    public const string Name = "Arena GL window";
}
