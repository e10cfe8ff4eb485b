/*
 * Checks the ordered hook lists the home screen runs on: the order within a pass, what happens to
 * a hook added during one, and which places a new controller fills.
 */
using Mardelune.Game.Tests.UI.Kit;
using Mardelune.Game.UI.Home;
using Xunit;

namespace Mardelune.Game.Tests.UI.Home;

[Collection(KitCollection.Name)]
public sealed class HomeHooksTests : KitFixture
{
    [Fact]
    public void Hooks_run_in_the_order_of_their_places_then_of_their_adding_and_one_added_meanwhile_waits_a_pass()
    {
        var hooks = new HookList<HomeTick>();
        var ran = new List<string>();
        hooks.Add(HomeTick.Tessar, () => ran.Add("tessar"));
        hooks.Add(HomeTick.Shop, () => ran.Add("shop 1"));
        hooks.Add(HomeTick.PendingTexts, () =>
        {
            ran.Add("texts");
            // Four hooks exist on the first pass, so "back" is added just once. Its place lies
            // between the running hook and the shop's, so a list read live would have run it in
            // the same pass.
            if (hooks.Count == 4) hooks.Add(HomeTick.Back, () => ran.Add("back"));
        });
        hooks.Add(HomeTick.Shop, () => ran.Add("shop 2"));

        hooks.Run();
        Assert.Equal(["texts", "shop 1", "shop 2", "tessar"], ran);
        ran.Clear();
        hooks.Run();
        Assert.Equal(["texts", "back", "shop 1", "shop 2", "tessar"], ran);
    }

    [Fact]
    public void The_home_screen_fills_every_place_of_its_orders_once_with_the_phone_pages_and_account_handlers()
    {
        var hooks = new HomeScreenController().Context.Hooks;

        // Every place has a hook (an unhooked feature shows as a gap), and only the new-tree step is shared.
        Assert.Equal(Enum.GetValues<HomeTick>(), hooks.Ticks.Places);
        Assert.Equal(Enum.GetValues<HomeRefresh>(), hooks.Refreshes.Places);
        Assert.Equal(Enum.GetValues<HomePhonePage>(), hooks.PhonePages.Places);
        // NewTree is expected three times, two listed here and one from the enum's values; the
        // other places appear once.
        Assert.Equal([HomeBind.NewTree, HomeBind.NewTree, .. Enum.GetValues<HomeBind>()], hooks.Binds.Places);
        Assert.Equal([HomePhonePage.Group], hooks.PhoneTicks.Places);
    }
}
