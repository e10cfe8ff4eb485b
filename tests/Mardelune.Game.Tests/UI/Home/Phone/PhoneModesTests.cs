using Mardelune.Game.Tests.App;
using Mardelune.Platform.Elements;
using Xunit;

namespace Mardelune.Game.Tests.UI.Home.Phone;

[Collection(AppCollection.Name)]
public sealed class PhoneModesTests
{
    [Fact]
    public void A_bot_level_chip_drafts_the_level_and_the_choice_keeps_it()
    {
        using var rig = new HomeRig(["-phone-layout"]);
        rig.Home.Lobby.Modes.ShowModes("training");
        rig.Game.Engine.Step(2);
        Assert.Equal("Modes", rig.Find<Mardelune.Platform.Elements.Controls.Label>("dialogTitle").Text);
        Assert.True(rig.Find<Element>("phoneModesBot1").HasClass("is-selected"));
        rig.Click("phoneModesBot3");
        Assert.Equal(3, rig.Home.Lobby.Modes.draftDifficulty);
        Assert.True(rig.Find<Element>("phoneModesBot3").HasClass("is-selected"));
        Assert.False(rig.Find<Element>("phoneModesBot1").HasClass("is-selected"));
        rig.Click("confirmMode");
        Assert.Equal(3, rig.Home.Lobby.Choice.difficulty);
        rig.Home.Lobby.PhoneModes.BindPhoneModes();
        Assert.Single(rig.Home.root!.FindAll(name: "phoneModesBotRow"));
        Assert.Equal(4, rig.Home.Lobby.PhoneModes.phoneModesBotChips.Count);
    }

    [Fact]
    public void A_desktop_keeps_its_slider()
    {
        using var rig = new HomeRig();
        Assert.Null(rig.Home.root!.FindAll(name: "phoneModesBotRow").FirstOrDefault());
        Assert.False(rig.Find<Element>("difficultySettings").HasClass("phone-modes-pc-only"));
    }
}
