using Xunit;

namespace Mardelune.Core.Tests.Data;

/// <summary>
/// Tests that publish the process-wide balance, map catalog or asset libraries run one at a time,
/// after the parallel tests; each leaves the built-in balance and arenas published again.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ActiveBalanceCollection
{
    public const string Name = "Active balance";
}
