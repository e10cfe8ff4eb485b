using Xunit;

namespace Mardelune.Services.Tests.Account;

/// <summary>The account tests share the process-wide balance and engine, so they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AccountCollection
{
    public const string Name = "Account";
}
