/*
 * Pins the JSON form of the messages between client and server, in both directions, including the
 * defaults for fields that are not given.
 */
using Mardelune.Core.Json;
using Mardelune.Core.Simulation.Link;
using Xunit;

namespace Mardelune.Core.Tests.Simulation.Link;

public class LinkMessageTests
{
    [Fact]
    public void A_bare_request_writes_its_defaults_by_field_name()
    {
        // The whole text is compared, so renaming, reordering or adding a field, or changing a
        // default, fails here.
        Assert.Equal(
            "{\"type\":\"cancel\",\"name\":\"\",\"code\":\"\",\"token\":\"\",\"mapVersion\":\"\",\"balanceVersion\":\"\","
            + "\"accessToken\":\"\",\"group\":\"\",\"match\":\"\",\"mode\":\"\",\"map\":0,\"capacity\":0,\"stream\":0,"
            + "\"emoteSlot\":-1,\"botDifficulty\":1,\"command\":null}",
            FieldJson.Write(new Request { type = "cancel" }));
    }

    [Fact]
    public void Missing_response_keys_keep_their_defaults()
    {
        var response = FieldJson.Read<Response>("{\"type\":\"state\",\"state\":{\"wave\":3}}")!;
        Assert.Equal(2, response.capacity);
        Assert.Equal(-1, response.tier);
        Assert.Equal(3, response.state!.wave);
        // Defaults also hold inside the nested state, where only the wave was sent.
        Assert.Equal("prep", response.state.phase);
        Assert.Null(response.result);
    }
}
