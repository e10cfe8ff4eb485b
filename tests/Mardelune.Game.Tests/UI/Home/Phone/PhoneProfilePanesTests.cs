/*
 * Covers the panes inside the phone profile: match filters, renaming and cosmetics, statistics
 * cards, season history and the size of the portrait. Most tests start a phone HomeRig, open the
 * profile and go through it by clicks, stepping the engine where a layout has to settle. The
 * filter and season rules are static functions and are checked on plain data without a rig.
 */
using Mardelune.Core.Rules.Profile;
using Mardelune.Game.Tests.App;
using Mardelune.Game.UI.Home.Store;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Services.Localization.Hub;
using Xunit;

namespace Mardelune.Game.Tests.UI.Home.Phone;

[Collection(AppCollection.Name)]
public sealed class PhoneProfilePanesTests
{
    [Fact]
    public void A_filter_opens_alone_and_closes_on_its_button_or_a_tap_elsewhere()
    {
        using var rig = new HomeRig(["-phone-layout"]);
        rig.Home.Profile.ShowProfile();
        rig.Click("phoneTab_matches");
        rig.Click("phoneMatchesMode");
        Assert.True(rig.Shown("phoneMatchesModeChoices"));
        Assert.Equal(VornText.Get("profile.statistics.ranked"), rig.Find<Button>("phoneMatchesMode_ranked").Text);
        // Opening the second filter has to close the first, since only one list may be open.
        rig.Click("phoneMatchesFormat");
        Assert.False(rig.Shown("phoneMatchesModeChoices"));
        Assert.True(rig.Shown("phoneMatchesFormatChoices"));
        rig.Click("phoneMatchesFormat");
        Assert.False(rig.Shown("phoneMatchesFormatChoices"));
        rig.Click("phoneMatchesFormat");
        // A pick stores the player count, here 4, and writes the same choice into the button's
        // label.
        rig.Click("phoneMatchesFormat_4");
        Assert.Equal(4, rig.Home.Profile.Phone.phoneMatchesPlayers);
        Assert.Equal(VornText.Get("menu.profile.format_players", 4), rig.Find<Element>("phoneMatchesFormat").FindAll<Label>(className: "phone-filter-label").Single().Text);
        rig.Click("phoneMatchesMode");
        // A tap on the match list, outside the filter, closes the open list too.
        rig.Click("phoneMatchesList");
        Assert.False(rig.Shown("phoneMatchesModeChoices"));
    }

    [Fact]
    public void Renaming_on_a_phone_is_a_pane_with_the_nickname_and_back_drops_the_preview()
    {
        using var rig = new HomeRig(["-phone-layout"]);
        rig.Home.Profile.ShowProfile();
        rig.Home.Profile.Editor.ShowRename();
        rig.Game.Engine.Step(2);
        // On a phone the rename form is a pane of the profile page, so no dialog may be open. The
        // nickname field itself is moved into that pane, already filled with the current name.
        Assert.Equal("", rig.Home.Context.Dialog);
        Assert.True(rig.Shown("phonePane_edit-name"));
        Assert.Same(rig.Find<Element>("phoneRenameBox"), rig.Find<TextField>("newNickname").Parent);
        Assert.Equal(rig.Home.Context.Account!.Nickname, rig.Find<TextField>("newNickname").Value);
        // Editing works on a preview of the appearance; going back has to set it to null, or
        // unsaved looks would stay on the card.
        Assert.NotNull(rig.Home.Profile.Editor.previewAppearance);
        rig.Click("phoneBackButton");
        Assert.True(rig.Shown("phonePane_overview"));
        Assert.Null(rig.Home.Profile.Editor.previewAppearance);
        rig.Click("phoneProfileEdit");
        rig.Click("phoneEditTab_frame");
        Assert.True(rig.Shown("phonePane_edit-looks"));
        // The tab opens the shared looks pane and also selects the category that the pane lists.
        Assert.Equal("frame", rig.Home.Profile.Editor.cosmeticCategory);
        Assert.Equal("", rig.Home.Context.Dialog);
    }

    [Fact]
    public void The_rating_card_reads_as_the_season_rating_without_the_missing_league_place()
    {
        using var rig = new HomeRig(["-phone-layout"]);
        rig.Home.Profile.ShowProfile();
        rig.Click("phoneTab_statistics");
        var cards = rig.Find<Element>("statisticsCards").Children.ToList();
        // The phone class takes the place of stat-card; a card carrying both would get the styles
        // of both layouts.
        Assert.All(cards, c => Assert.True(c.HasClass("phone-stat-card--grid") && !c.HasClass("stat-card")));
        var season = Assert.Single(cards, c => c.HasClass("phone-stat-card--season"));
        Assert.Equal(VornText.Get("menu.profile.phone_season_rating"), season.FindAll<Label>(className: "phone-stat-title").Single().Text);
        // The detail label is still there but empty, so Single finds it and only its text is
        // checked.
        Assert.Equal("", season.FindAll<Label>(className: "phone-stat-detail").Single().Text);
        Assert.DoesNotContain(cards, c => c.FindAll<Label>().Any(l => l.Text == VornText.Get("menu.profile.scd4dfd1163")));
    }

    [Fact]
    public void Matches_pass_both_filters_and_none_left_shows_the_empty_emblem()
    {
        ProfileMatch M(string mode, int players) => new() { mode = mode, players = players };
        // The null entry stands for a damaged record and must be skipped, not throw. "all" and 0
        // switch off the mode and the player filter, so they let through the four real matches of
        // the five entries.
        var matches = new[] { M("ranked", 4), M("casual", 4), M("ranked", 8), null, M("ranked", 4) };
        Assert.Equal(2, PhoneProfilePanes.FilteredMatches(matches, "ranked", 4).Count());
        Assert.Equal(4, PhoneProfilePanes.FilteredMatches(matches, "all", 0).Count());
        Assert.Single(PhoneProfilePanes.FilteredMatches(matches, "all", 8));
        var host = new Element();
        // No match is both casual and for 8 players, so the fill gets an empty sequence and draws
        // the emblem and the message once each.
        PhoneProfilePanes.PhoneFillMatches(host, PhoneProfilePanes.FilteredMatches(matches, "casual", 8));
        Assert.Single(host.FindAll(className: "empty-match-emblem"));
        Assert.Single(host.FindAll(className: "profile-empty"));
    }

    [Fact]
    public void A_viewed_history_keeps_the_ended_seasons_the_own_rule_drops()
    {
        var data = new ProfileProgress
        {
            seasons =
            [
                new ProfileSeason { number = 1, active = false, matches = 3 },
                new ProfileSeason { number = 2, active = false },
                new ProfileSeason { number = 3, active = true },
            ],
        };
        // The player's own history drops season 2, which ended without a match. A viewed one keeps
        // it and lists the newest first. The active season 3 is left out of both.
        Assert.Equal([1], PhoneProfilePanes.SeasonHistoryOf(data, viewed: false).Select(s => s.number));
        Assert.Equal([2, 1], PhoneProfilePanes.SeasonHistoryOf(data, viewed: true).Select(s => s.number));
    }

    /// <summary>
    /// 9.5 and NaN are heights too small or not yet known and must change nothing; 400 reaches the
    /// upper limit of 150; 131.7 has a fraction to round down.
    /// </summary>
    [Theory]
    [InlineData(9.5f)]
    [InlineData(float.NaN)]
    [InlineData(400)]
    [InlineData(131.7f)]
    public void The_portrait_is_a_square_that_leaves_its_name_the_room_under_it(float height)
    {
        using var rig = new HomeRig(["-phone-layout"]);
        rig.Home.Profile.ShowProfile();
        rig.Game.Engine.Step(2);
        var preview = rig.Find<Element>("profileIdentityPreview");
        var stack = preview.FindAll(className: "portrait-stack").First();
        // A known starting size shows whether SquarePortrait left the portrait alone; the step
        // lays the name out again before it is measured.
        stack.Style.Width = stack.Style.Height = 120;
        rig.Game.Engine.Step();
        PhoneProfile.SquarePortrait(preview, height);
        var side = stack.Style.Width!.Value.Value;
        Assert.Equal(side, stack.Style.Height!.Value.Value);
        // Written as a negation because each comparison with NaN is false, so NaN lands in this
        // branch together with heights below 10.
        if (!(height >= 10))
        {
            Assert.Equal(120, side);
            return;
        }
        var copy = stack.Parent!.Children.First(c => c.HasClass("preview-copy")).LayoutRect.Height;
        Assert.True(copy > 10, "the name and title take room under the portrait");
        // The side is what the name and the vertical padding leave, in whole pixels and at most
        // 150. If those took 40 px of 131.7, the side would be 91.
        Assert.Equal(Math.Min(150, MathF.Floor(height - copy - stack.Parent.Resolved.PaddingTop.Value
            - stack.Parent.Resolved.PaddingBottom.Value)), side);
    }

    [Fact]
    public void On_a_short_card_the_portrait_shrinks_by_itself_to_leave_the_name_its_room()
    {
        using var rig = new HomeRig(["-phone-layout"]);
        rig.Home.Profile.ShowFriendProfile(new Mardelune.Services.Account.Social.FriendProfileReply
        {
            uid = "7F3A92",
            nickname = "Aerwen",
            rating = 1480,
            progress = new ProfileProgress { appearance = new() { avatar = "avatar_aelira", title = "tessar" } },
        }, false);
        // SquarePortrait is not called here; the frames let the page measure the name and shrink
        // the portrait on its own.
        rig.Game.Engine.Step(4);
        var preview = rig.Find<Element>("profileIdentityPreview");
        var stack = preview.FindAll(className: "portrait-stack").First();
        var copy = stack.Parent!.Children.First(c => c.HasClass("preview-copy"));
        Assert.True(stack.LayoutRect.Height + copy.LayoutRect.Height <= preview.LayoutRect.Height,
            $"portrait {stack.LayoutRect.Height} and name {copy.LayoutRect.Height} overflow their box {preview.LayoutRect.Height}");
    }
}
