/*
 * Checks the label KeyNames.Of gives for a sample of keys: plain keys show their bare character,
 * keypad keys start with "Num ", two-word names hold a space, and Key.None gives an empty string.
 */
using Mardelune.Platform.Input;
using Xunit;

namespace Mardelune.Platform.Tests.Input;

public sealed class KeyNamesTests
{
    [Theory]
    [InlineData(Key.F, "F")]
    [InlineData(Key.Alpha7, "7")]
    [InlineData(Key.F12, "F12")]
    [InlineData(Key.Keypad3, "Num 3")]
    [InlineData(Key.KeypadEnter, "Num Enter")]
    [InlineData(Key.PageUp, "Page Up")]
    [InlineData(Key.LeftShift, "Left Shift")]
    [InlineData(Key.Semicolon, ";")]
    [InlineData(Key.Space, "Space")]
    [InlineData(Key.None, "")]
    public void Keys_have_the_names_a_player_reads_on_the_keyboard(Key key, string name) =>
        Assert.Equal(name, KeyNames.Of(key));
}
