using Xunit;
namespace Mardelune.Platform.Tests.Rendering;

/// <summary>Tests that draw share one window and run one after another.</summary>
[CollectionDefinition(Name)]
public sealed class GlCollection : ICollectionFixture<GlWindow>
{
    public const string Name = "GL window";
}
