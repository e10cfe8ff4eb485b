/*
 * Checks that the home screen's texts survive a language switch and repeated binding. The first
 * test holds the string table back with a task it completes itself, which keeps the switch open
 * for as long as it needs. The second compares the localization scopes before and after binding
 * again.
 */
using Mardelune.Game.Tests.App;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Services.Localization.Tables;
using Xunit;

namespace Mardelune.Game.Tests.UI.Home;

[Collection(AppCollection.Name)]
public sealed class HomeTextsTests
{
    [Fact]
    public void Refreshes_asked_for_during_a_language_switch_wait_and_run_once_in_the_new_language()
    {
        using var rig = new HomeRig();
        var rank = rig.Find<Label>("profileRank");
        Assert.Equal("Local guest", rank.Text);
        var pending = new TaskCompletionSource<StringTable?>();
        // The loader's task stays unfinished, so refreshes asked for from here on fall inside the
        // switch. Three requests by two routes must leave one pending entry.
        LocalizationTables.Loader = (_, _) => pending.Task;
        LocalizationTables.Select(new LocaleInfo("ru"));

        rig.Home.RefreshAccount();
        rig.Home.RefreshAccount();
        rig.Home.Context.RefreshAccount();
        Assert.Single(rig.Home.Texts.textsPending);
        rig.Game.Engine.Step(2);
        Assert.Single(rig.Home.Texts.textsPending);

        pending.SetResult(LocalizationTables.Load("VornUI", new LocaleInfo("ru")));
        rig.Game.Engine.Step(3);
        Assert.Empty(rig.Home.Texts.textsPending);
        Assert.Equal("Локальный гость", rank.Text);
        Assert.Equal("Главная", rig.Find<Label>("loc_homescreen_home_nav_home").Text);
    }

    [Fact]
    public void Binding_the_texts_again_keeps_one_scope_per_document()
    {
        using var rig = new HomeRig();
        // Counted after the rig's own binding, so a scope added by either repeat would show.
        var before = rig.Home.Texts.screenLocalization.Count;
        rig.Home.Texts.BindLocalization();
        rig.Home.Texts.BindLocalization();
        Assert.Equal(before, rig.Home.Texts.screenLocalization.Count);
        Assert.Same(rig.Home.Texts.homeLocalization, rig.Home.Context.Texts);
    }
}
