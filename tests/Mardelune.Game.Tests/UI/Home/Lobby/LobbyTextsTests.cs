/*
 * Checks the English wording of mode titles and room sizes, which depends on the mode, the player
 * count and, for training, on whether bots take part.
 */
using Mardelune.Game.Tests.App;
using Mardelune.Game.UI.Home.Lobby;
using Xunit;

namespace Mardelune.Game.Tests.UI.Home.Lobby;

[Collection(AppCollection.Name)]
public sealed class LobbyTextsTests
{
    [Theory]
    [InlineData("ranked", 2, true, "Ranked duel")]
    [InlineData("casual", 2, true, "Casual duel")]
    [InlineData("ranked", 4, true, "Ranked · 4 players")]
    [InlineData("training", 2, false, "Training without bots")]
    [InlineData("training", 2, true, "Training duel")]
    [InlineData("training", 8, true, "Training for 8")]
    [InlineData("private", 4, true, "Private room")]
    public void Mode_titles_name_the_mode_and_its_size(string mode, int count, bool bots, string title)
    {
        // The rig is built only for its constructor, which installs the localization resources and
        // selects the English table that the expected titles are written in.
        using var rig = new LobbyRig();
        Assert.Equal(title, LobbyTexts.ModeTitle(mode, count, bots));
    }

    [Fact]
    public void Room_sizes_outside_the_three_read_as_a_number_of_seats()
    {
        using var rig = new LobbyRig();
        Assert.Equal(("4 seats", "6 seats"), (LobbyTexts.SeatsText(4), LobbyTexts.SeatsText(6)));
    }
}
