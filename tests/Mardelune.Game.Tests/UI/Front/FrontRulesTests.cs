/*
 * Checks the entry screen's pure text rules, which need no panel: reducing a typed code to digits,
 * accepting an e-mail address, and splitting the policy text into typed blocks.
 */
using Mardelune.Game.UI.Front.Login;
using Mardelune.Game.UI.Front.Privacy;
using Xunit;

namespace Mardelune.Game.Tests.UI.Front;

/// <summary>What the entry screen makes of typed codes and addresses, and how the policy text splits.</summary>
public sealed class FrontRulesTests
{
    /// <summary>
    /// Separators and letters are dropped, full-width and Arabic-Indic digits become ASCII ones,
    /// and a seventh digit is cut off. Fewer than six are kept as they are, so "ab1c2" gives "12",
    /// and null gives an empty string.
    /// </summary>
    [Theory]
    [InlineData("123 456", "123456")]
    [InlineData("12-34-56", "123456")]
    [InlineData("１２３４５６", "123456")]
    [InlineData("١٢٣٤٥٦", "123456")]
    [InlineData("1234567", "123456")]
    [InlineData("ab1c2", "12")]
    [InlineData(null, "")]
    public void A_typed_code_keeps_six_digits_of_any_script(string? typed, string kept) =>
        Assert.Equal(kept, LoginScreenController.CodeDigits(typed));

    /// <summary>
    /// Spaces around the address are tolerated, but a display name with angle brackets is not.
    /// </summary>
    [Theory]
    [InlineData("mira@example.com", true)]
    [InlineData("  mira@example.com ", true)]
    [InlineData("Mira <mira@example.com>", false)]
    [InlineData("mira@localhost", false)]
    [InlineData("mira@@example.com", false)]
    [InlineData("mira@one@example.com", false)]
    [InlineData("", false)]
    public void Only_a_plain_address_with_a_dotted_domain_is_an_e_mail(string typed, bool valid) =>
        Assert.Equal(valid, LoginScreenController.ValidEmail(typed));

    [Fact]
    public void Policy_blocks_split_the_same_with_either_line_end_and_know_their_kinds()
    {
        const string text = "@h Data\n\nWe keep little.\n\n\n\n@li Your nickname\n\n@\n\n@x";
        var lf = PolicyBlocks.Read(text);
        Assert.Equal(lf, PolicyBlocks.Read(text.Replace("\n", "\r\n", StringComparison.Ordinal)));
        Assert.Equal(
        [
            new("h", "Data"), new("p", "We keep little."), new("li", "•  Your nickname"), new("p", ""), new("p", ""),
        ], lf);
    }
}
