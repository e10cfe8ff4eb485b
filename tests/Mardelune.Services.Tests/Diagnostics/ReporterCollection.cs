using Xunit;

namespace Mardelune.Services.Tests.Diagnostics;

/// <summary>The reporter and the log ring are process-wide, so their tests run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ReporterCollection
{
    public const string Name = "error reporter";
}
