using Mardelune.Core.Data.Assets;
using Mardelune.Core.Data.Balancing;
using Mardelune.Core.Data.Maps;
using Xunit;

namespace Mardelune.Core.Tests.Data;

/// <summary>A test of process-wide state that puts the built-in balance and arenas back when done.</summary>
[Collection(ActiveBalanceCollection.Name)]
public abstract class ActiveBalanceTest : IDisposable
{
    public void Dispose()
    {
        BalanceAssetLibrary.Use(GameAssets.Source);
        BalanceAssetLibrary.Reload();
        Balance.Configure(BalanceAssetLibrary.BuiltIn!);
        MapAssetLibrary.Use(GameAssets.Source);
        MapAssetLibrary.Reload();
        _ = MapAssetLibrary.All;
        GC.SuppressFinalize(this);
    }
}
