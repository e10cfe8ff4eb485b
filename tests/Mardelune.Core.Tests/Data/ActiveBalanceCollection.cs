using Xunit;

namespace Mardelune.Core.Tests.Data;

/// <summary>Tests that publish the process-wide balance, map catalog or asset libraries run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ActiveBalanceCollection
{
    public const string Name = "Active balance";
}
