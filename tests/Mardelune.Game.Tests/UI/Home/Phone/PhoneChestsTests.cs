/*
 * Compares the chest opening on a phone with the one on a desktop: its backdrop, title row, lift,
 * scale and light. The layout is chosen by the argument given to HomeRig, and the values are read
 * from the Chests object of the home screen. The reward colours come from a static method and need
 * no rig.
 */
using Mardelune.Game.Tests.App;
using Mardelune.Game.UI.Home.Store;
using Mardelune.Game.UI.Kit.Art;
using Mardelune.Platform.Elements;
using SkiaSharp;
using Xunit;

namespace Mardelune.Game.Tests.UI.Home.Phone;

[Collection(AppCollection.Name)]
public sealed class PhoneChestsTests
{
    [Fact]
    public void The_phone_opening_paints_its_backdrop_and_title_plates_once_and_lifts_the_chest_less()
    {
        using var rig = new HomeRig(["-phone-layout"]);
        var chests = rig.Home.Chests;
        Assert.NotNull(chests.phoneChestBackdrop);
        Assert.True(rig.Find<Element>("chestOpenLayer").HasClass("phone-chests"));
        Assert.Same(chests.phoneChestCounterRow, rig.Find<Element>("chestOpenCounter").Parent);
        Assert.Equal((85f, 0.67f), (chests.ChestLift, chests.ChestOpenScale));
        // The rig has bound the opening already, so this is a second bind; it must not add another
        // backdrop or counter row.
        chests.BindChestOpening();
        Assert.Single(rig.Home.root!.FindAll<ChestBackdrop>());
        Assert.Single(rig.Home.root!.FindAll(className: "phone-chest-counter-row"));
        // Half-way to the warm gold.
        Assert.Equal(new SKColor(127, 102, 53), chests.ChestLight(SKColors.Black));
    }

    [Fact]
    public void The_desktop_opening_keeps_its_own_light_and_rise()
    {
        using var rig = new HomeRig();
        var chests = rig.Home.Chests;
        Assert.Null(chests.phoneChestBackdrop);
        Assert.Equal((120f, 0.82f), (chests.ChestLift, chests.ChestOpenScale));
        // Without the phone layout the colour comes back unchanged, where a phone would warm it.
        Assert.Equal(SKColors.Black, chests.ChestLight(SKColors.Black));
    }

    /// <summary>
    /// Coins take their gold whatever the rarity: 3 is passed here and ignored. Other rewards are
    /// coloured by the number, and one outside the known rarities, such as 9, falls back to the
    /// colour of rarity 0.
    /// </summary>
    [Theory]
    [InlineData("coins", 3, 255, 198, 91)]
    [InlineData("shard_rare", 2, 66, 153, 255)]
    [InlineData("fragment_legendary", 4, 255, 188, 66)]
    [InlineData("shard_common", 0, 168, 183, 198)]
    [InlineData("odd", 9, 168, 183, 198)]
    public void A_reward_frame_takes_gold_for_coins_and_its_rarity_otherwise(string reward, int rarity, byte r, byte g, byte b)
    {
        var colour = ChestOpening.PhoneRewardColor(reward, rarity);
        Assert.Equal((r, g, b), (colour.Red, colour.Green, colour.Blue));
    }
}
