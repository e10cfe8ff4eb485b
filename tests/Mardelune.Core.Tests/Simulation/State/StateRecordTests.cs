/*
 * Writes fresh state records with FieldJson and reads the text back as plain JSON, so names and
 * defaults are checked as they stand in the text, not through the C# types. A renamed field fails
 * here, while a round trip through the same types could still pass.
 */
using System.Text.Json;
using Mardelune.Core.Json;
using Mardelune.Core.Simulation.State;
using Xunit;

namespace Mardelune.Core.Tests.Simulation.State;

public class StateRecordTests
{
    [Fact]
    public void A_new_player_and_match_carry_their_defaults_by_field_name()
    {
        var player = JsonDocument.Parse(FieldJson.Write(new Player())).RootElement;
        Assert.Equal(25, player.GetProperty("hp").GetInt32());
        Assert.Equal(1, player.GetProperty("tavern").GetInt32());
        Assert.True(player.GetProperty("connected").GetBoolean());
        Assert.Equal(-1, player.GetProperty("disconnectedAt").GetSingle());
        Assert.Equal(4, player.GetProperty("goldenTreasurerLoot").GetArrayLength());
        Assert.Equal(3, player.GetProperty("offers").GetArrayLength());
        // Order counts too: avatar has to be the first property written, as x has to be for a
        // position below.
        Assert.Equal("avatar", player.EnumerateObject().First().Name);
        var match = JsonDocument.Parse(FieldJson.Write(new Match())).RootElement;
        Assert.Equal("prep", match.GetProperty("phase").GetString());
        Assert.Equal(35, match.GetProperty("remaining").GetSingle());
        Assert.Equal(1, match.GetProperty("nextId").GetInt32());
        Assert.Equal((1, 1), (match.GetProperty("baseSpeed").GetInt32(), match.GetProperty("speed").GetInt32()));
        Assert.Equal("x", JsonDocument.Parse(FieldJson.Write(new Enemy())).RootElement.GetProperty("position").EnumerateObject().First().Name);
    }
}
