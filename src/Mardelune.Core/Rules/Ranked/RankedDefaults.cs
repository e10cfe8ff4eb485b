namespace Mardelune.Core.Rules.Ranked;

public static class RankedDefaults
{
    public static RankedDocument Build() => new();
}
