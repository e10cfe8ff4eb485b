using Xunit;

namespace Mardelune.Services.Tests.Settings;

/// <summary>Preference owners are process-wide and read the running engine, so their tests run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SettingsCollection
{
    public const string Name = "preference owners";
}
