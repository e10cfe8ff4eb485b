using Xunit;

namespace Mardelune.Game.Tests.App;

/// <summary>The root object's tests share the process-wide game data, texts and arena art: one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AppCollection
{
    public const string Name = "Game app";
}
