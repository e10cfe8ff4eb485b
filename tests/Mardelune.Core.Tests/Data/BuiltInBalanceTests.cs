using Mardelune.Core.Data.Balancing;
using Xunit;

namespace Mardelune.Core.Tests.Data;

public class BuiltInBalanceTests
{
    [Fact]
    public void TheBuiltInBalancePassesValidation()
    {
        var d = GameAssets.Document();
        Balance.Validate(d);
        Assert.Equal(16, d.heroes!.Length);
    }
}
