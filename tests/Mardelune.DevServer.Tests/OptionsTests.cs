/*
 * Holds the usage text and the switch parser together by feeding every switch the text lists back
 * into Parse.
 */
using System.Text.RegularExpressions;
using Xunit;

namespace Mardelune.DevServer.Tests;

public sealed class OptionsTests
{
    [Fact]
    public void Help_lists_every_switch_the_stand_in_takes_and_an_unknown_one_is_refused()
    {
        Assert.True(DevServerOptions.Parse(["--help"]).Help);
        Assert.True(DevServerOptions.Parse(["-h"]).Help);
        Assert.False(DevServerOptions.Parse([]).Help);

        var listed = Regex.Matches(DevServerOptions.Usage, @"^\s+(--[a-z-]+)", RegexOptions.Multiline).Select(m => m.Groups[1].Value).ToList();
        // A switch added to the usage text must raise this count, which also keeps the loop below
        // from passing on an empty list.
        Assert.Equal(12, listed.Count);
        foreach (var name in listed)
        {
            // A switch that wants a value is refused for the missing value, never as unknown.
            var refused = Record.Exception(() => DevServerOptions.Parse([name]));
            // A switch that needs no value leaves refused null, and comparing with true makes that
            // a pass.
            Assert.False(refused?.Message.StartsWith("unknown switch", StringComparison.Ordinal) == true, name + ": " + refused?.Message);
        }
        Assert.Equal("unknown switch --speed", Assert.Throws<ArgumentException>(() => DevServerOptions.Parse(["--speed"])).Message);
    }
}
