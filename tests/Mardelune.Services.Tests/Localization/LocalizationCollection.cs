using Xunit;

namespace Mardelune.Services.Tests.Localization;

/// <summary>The text hub and the selected locale are process-wide, so their tests run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LocalizationCollection
{
    public const string Name = "localization";
}
