using Xunit;

namespace Mardelune.Core.Tests.Rules;

/// <summary>Tests that publish rule documents or move the game day share process-wide state, so they run alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RuleStateCollection
{
    public const string Name = "Process-wide rule state";
}
