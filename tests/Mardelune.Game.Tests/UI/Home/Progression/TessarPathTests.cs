/*
 * Drives the tessar path view and its relic picker through a real lobby whose server replies are
 * scripted, then checks the elements, texts and requests that result. Tests that need the screen
 * build a `Rig`, which answers the level addresses itself and hands other requests to the lobby's
 * own handler. Loads finish asynchronously, so a test waits with `Until` for the account's state
 * and then runs a frame before it reads the elements. `Ladder` supplies the level data and
 * `RelicIds` the relics it names, so both must agree with the rules. The last three theories call
 * static helpers of `TessarPath` and need no rig.
 */
using Mardelune.Core.Data.Rules;
using Mardelune.Game.Tests.App;
using Mardelune.Game.Tests.UI.Home.Lobby;
using Mardelune.Game.UI.Home.Progression;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Network;
using Mardelune.Services.Localization.Hub;
using Xunit;
using static Mardelune.Testing.ScriptedServer;

namespace Mardelune.Game.Tests.UI.Home.Progression;

/// <summary>The tessar path view and the relic picker against a scripted back end with a signed-in player at level 3.</summary>
[Collection(AppCollection.Name)]
public sealed class TessarPathTests
{
    /// <summary>
    /// Owns the lobby and disposes it. The view and the picker hang on that lobby's context, so
    /// neither may be used after `Dispose`.
    /// </summary>
    internal sealed class Rig : IDisposable
    {
        /// <summary>
        /// `level` may answer any request under /api/level. Returning null from it, or passing no
        /// function, falls back to the ladder with no relic chosen.
        /// </summary>
        public Rig(Func<HttpRequest, Reply?>? level = null)
        {
            Lobby = new LobbyRig(capabilities: "\"ranked\":true,\"casual\":true,\"accountLevel\":true");
            // Taken before the handler is replaced, because the new handler calls it. Reading
            // `Lobby.Server.Handler` inside the lambda would make it call itself without end.
            var inner = Lobby.Server.Handler;
            Lobby.Server.Handler = request =>
            {
                var path = Path(request);
                if (path.StartsWith("/api/level", StringComparison.Ordinal))
                    return level?.Invoke(request) ?? Reply.Ok(Ladder(""));
                // The bootstrap body is extended, not rebuilt: `[1..]` drops its opening brace and
                // the tessar members go in front of the rest. This works only while the lobby
                // answers with a JSON object that has at least one member, since a comma precedes
                // the remainder.
                var reply = inner(request);
                return path == "/api/bootstrap"
                    ? reply with
                    {
                        Body = "{\"tessar\":{\"level\":3,\"maxLevel\":5,\"xpInLevel\":50,\"xpToNext\":200,\"xp\":650,"
                        + "\"relic\":\"\",\"open\":{\"dailyChest\":true}}," + reply.Body[1..]
                    }
                    : reply;
            };
            // Sign-in comes after the handler is in place, so that the bootstrap reply already
            // carries the level 3 progress.
            Lobby.SignIn(groups: false);
            Path_ = new TessarPath(Lobby.Context);
            // The view and the picker refer to each other, so the view is built first and the
            // picker asks for its host through a function each time. `Chosen` makes the view
            // refresh after a choice in the picker.
            Picker = new TessarRelicPicker(Lobby.Context, () => Path_.TessarHost) { Chosen = Path_.RefreshTessar };
            Path_.Picker = Picker;
            // `Lobby.Account` is expected to exist only after sign-in, hence the `!` and the place
            // of this line.
            Lobby.Account!.Changed += Path_.RefreshTessar;
            Path_.BindTessar();
            Lobby.Frame();
        }

        public LobbyRig Lobby { get; }

        public TessarPath Path_ { get; }

        public TessarRelicPicker Picker { get; }

        /// <summary>
        /// `Single` throws when the view and the picker both show a loading line, so a test may
        /// read this only while one of them is open.
        /// </summary>
        public Label Loading => Assert.IsType<Label>(Lobby.Panel.Root.FindAll(className: "tessar-path-loading").Single());

        public void Dispose() => Lobby.Dispose();
    }

    [Fact]
    public void The_profile_block_sits_after_the_name_with_the_own_progress_and_a_friend_shows_the_level_alone()
    {
        using var rig = new Rig();
        // A hand-built profile header: the names at index 0 and the uid at index 1, which leaves
        // the view to find its place by these element names.
        var copy = new Platform.Elements.Element();
        var names = new Platform.Elements.Element();
        names.Add(new Label { Name = "playerDisplayName" });
        names.Add(new Label { Name = "playerTitle" });
        copy.Add(names);
        copy.Add(new Label { Name = "profileUid" });
        rig.Lobby.Panel.Root.Find("homeRoot")!.Add(copy);
        Services.Account.Social.FriendProfileReply? viewed = null;
        // A null reply means the player looks at their own profile. The lambda reads the local on
        // each refresh, so assigning `viewed` later switches the profile.
        rig.Path_.ViewedProfile = () => viewed;

        // Refreshed twice on purpose: the `Assert.Single` below fails if a second refresh adds
        // another block in place of updating the first.
        rig.Path_.RefreshTessarProfile();
        rig.Path_.RefreshTessarProfile();
        var block = Assert.Single(copy.Children, c => c.Name == "tessarProfileBlock");
        Assert.Equal(1, copy.IndexOf(block));
        string Text(string cls) => block.FindAll<Label>(className: cls).Single().Text;
        Assert.Equal(VornText.Get("menu.tessar.friend_level", 3), Text("tessar-profile-title"));
        // 50 earned and 200 still missing: the level asks for 250 in all.
        Assert.Equal(VornText.Get("menu.tessar.xp_progress", 50, 250), Text("tessar-profile-xp"));
        Assert.Equal(VornText.Get("menu.tessar.total_xp", 650.ToString("N0", VornText.Culture)), Text("tessar-profile-total"));
        // 50 of 250 experience is a fifth of the level, so the bar is 20 percent wide.
        Assert.Equal(Platform.Elements.Styles.Length.Percent(20),
            block.FindAll(className: "tessar-profile-fill").Single().Style.Width);

        viewed = new Services.Account.Social.FriendProfileReply { uid = "B2", tessarLevel = 7 };
        rig.Path_.RefreshTessarProfile();
        Assert.False(block.HasClass("is-hidden"));
        Assert.True(block.HasClass("tessar-profile-block--friend"));
        Assert.Equal(VornText.Get("menu.tessar.friend_level", 7), Text("tessar-profile-title"));
        Assert.True(block.FindAll<Label>(className: "tessar-profile-xp").Single().HasClass("is-hidden"));

        // Level 0 in a friend's reply stands for no level to show, so the whole block hides and
        // not just the experience line.
        viewed.tessarLevel = 0;
        rig.Path_.RefreshTessarProfile();
        Assert.True(block.HasClass("is-hidden"));
    }

    /// <summary>
    /// Taken from the rules and not written out, so the ladder names relics the picker can resolve.
    /// The tests index 0 and 1, so the rules must hold at least two.
    /// </summary>
    internal static string[] RelicIds => [.. Relics.All.Select(r => r.id ?? "").Take(2)];

    /// <summary>Five levels and a star step; the first relic open at 2, the second at 5, and one the rules do not know.</summary>
    static string Ladder(string relic) =>
        "{\"level\":3,\"maxLevel\":5,\"stars\":0,\"starXp\":500,\"xp\":650,\"relic\":\"" + relic + "\","
        + "\"standing\":{\"xpInLevel\":50,\"xpToNext\":200},\"levels\":["
        + string.Join(",", Enumerable.Range(1, 5).Select(l => "{\"level\":" + l + ",\"reached\":" + (l <= 3 ? "true" : "false")
            + ",\"granted\":" + (l <= 3 ? "true" : "false") + ",\"rewards\":[{\"type\":\"coins\",\"amount\":" + (l * 50) + "}]}"))
        + "],\"relics\":[{\"id\":\"" + RelicIds[0] + "\",\"level\":2,\"open\":true},{\"id\":\"" + RelicIds[1]
        + "\",\"level\":5,\"open\":false},{\"id\":\"no_such_relic\",\"level\":4,\"open\":true}]}";

    [Fact]
    public void A_failed_ladder_load_shows_its_error_in_the_view_and_in_the_picker()
    {
        using var rig = new Rig(_ => new Reply(500, "{\"error\":\"down\"}"));
        var account = rig.Lobby.Account!;
        // The load runs without any view being opened. Waiting for an error text as well as for
        // the end of loading tells a failed load from one that has not started yet.
        Assert.True(rig.Lobby.Until(() => !account.TessarLadderLoading && account.TessarLadderError.Length > 0));
        rig.Path_.ShowTessarPath();
        // Opening the view may start another load, so the test waits again before it compares the
        // text.
        Assert.True(rig.Lobby.Until(() => !account.TessarLadderLoading));
        rig.Lobby.Frame();
        var error = VornText.Error(account.TessarLadderError);
        Assert.Equal(error, rig.Loading.Text);
        Assert.NotEqual(VornText.Get("menu.tessar.loading"), rig.Loading.Text);
        // Closed before the picker opens, as `Loading` accepts a single loading line on the
        // screen.
        rig.Path_.CloseTessarPath();

        // The picker starts no second load of its own while one failed, and shows the same error.
        rig.Picker.ShowRelicPicker();
        Assert.True(rig.Lobby.Until(() => !account.TessarLadderLoading));
        rig.Lobby.Frame();
        Assert.Equal(error, rig.Loading.Text);
    }

    [Fact]
    public void A_view_and_a_picker_open_while_the_load_fails_replace_the_loading_line_with_the_error()
    {
        // `Hold` keeps the failing reply back until `Release`, which gives the test time to open
        // both windows while the load is still running.
        using var rig = new Rig(_ => new Reply(500, "{\"error\":\"down\"}") { Hold = true });
        var account = rig.Lobby.Account!;
        Assert.True(rig.Lobby.Until(() => account.TessarLadderLoading));
        rig.Path_.ShowTessarPath();
        rig.Picker.ShowRelicPicker();
        rig.Lobby.Frame();
        // Reads the labels anew on each call, in tree order, one for the view and one for the
        // picker.
        string[] Shown() =>
            [.. rig.Lobby.Panel.Root.FindAll<Label>(className: "tessar-path-loading").Select(l => l.Text)];
        Assert.Equal([VornText.Get("menu.tessar.loading"), VornText.Get("menu.tessar.loading")], Shown());

        rig.Lobby.Server.Release();
        Assert.True(rig.Lobby.Until(() => !account.TessarLadderLoading));
        rig.Lobby.Frame();
        var error = VornText.Error(account.TessarLadderError);
        Assert.NotEqual(VornText.Get("menu.tessar.loading"), error);
        Assert.Equal([error, error], Shown());
    }

    [Fact]
    public void The_lane_shows_every_level_and_the_star_step_and_the_relics_the_rules_know()
    {
        using var rig = new Rig();
        var account = rig.Lobby.Account!;
        rig.Path_.ShowTessarPath();
        // A loaded ladder alone is not enough: the cells exist once the view has been built for
        // that same ladder, so both are awaited.
        Assert.True(rig.Lobby.Until(() => account.TessarLadder is not null && rig.Path_.tessarPathBuiltFor == account.TessarLadder));
        var lane = rig.Lobby.Find<ScrollView>("tessarLane");
        var cells = lane.ContentContainer.Children;
        // Five levels plus the star step, which comes last. The player is at level 3, so the third
        // cell is current and the first three are reached.
        Assert.Equal(6, cells.Count);
        Assert.True(cells[^1].HasClass("tessar-cell--stars"));
        Assert.Equal([false, false, true, false, false], cells.Take(5).Select(c => c.HasClass("is-current")));
        Assert.Equal([true, true, true, false, false], cells.Take(5).Select(c => c.HasClass("is-reached")));
        // The cells run along the lane, each reward with its picture.
        Assert.Equal(Platform.Elements.Styles.FlexDirection.Row, lane.ContentContainer.Style.FlexDirection);
        Assert.All(cells.Take(5), c => Assert.NotEmpty(c.FindAll(className: "tessar-cell-art").Single().Children));
        Assert.NotNull(rig.Lobby.Panel.Root.Find("tessarRelic_" + RelicIds[0]));
        Assert.NotNull(rig.Lobby.Panel.Root.Find("tessarRelic_" + RelicIds[1]));
        Assert.Null(rig.Lobby.Panel.Root.Find("tessarRelic_no_such_relic"));

        // `TessarBack` answers whether it had something to close: true while the view is open,
        // false once it is gone.
        Assert.True(rig.Path_.TessarBack());
        Assert.Null(rig.Lobby.Panel.Root.Find("tessarPath"));
        Assert.False(rig.Path_.TessarBack());
    }

    [Fact]
    public void Choosing_a_relic_sends_it_once_and_closes_the_picker_with_the_new_relic_chosen()
    {
        // Captured by the handler and read as each request arrives, so setting it later affects
        // the next reply.
        var hold = false;
        using var rig = new Rig(request => Path(request) == "/api/level/relic"
            ? new Reply(200, Ladder(RelicIds[0]), Hold: hold)
            : null);
        var account = rig.Lobby.Account!;
        Assert.True(rig.Lobby.Until(() => account.TessarLadder is not null));
        // The first relic opens at level 2 and the player is at 3, so its button can be pressed.
        rig.Picker.ShowRelicPicker(RelicIds[0]);
        rig.Lobby.Frame(2);
        var choose = rig.Lobby.Find<Button>("tessarRelicChoose");
        Assert.True(choose.Enabled);

        // While the answer is held, the button is off and a second press sends nothing.
        hold = true;
        rig.Lobby.Driver.Click(choose);
        rig.Lobby.Frame();
        Assert.False(rig.Lobby.Find<Button>("tessarRelicChoose").Enabled);
        // Calls the picker directly, past the disabled button, to show that the picker itself
        // refuses a second choice while one is under way.
        rig.Picker.ChooseTessarRelic(RelicIds[0]);
        Assert.Single(rig.Lobby.Server.To("/api/level/relic"));
        Assert.Contains(RelicIds[0], BodyOf(rig.Lobby.Server.To("/api/level/relic").Single()));

        rig.Lobby.Server.Release();
        Assert.True(rig.Lobby.Until(() => !rig.Picker.IsOpen));
        // The chosen relic comes from the ladder in the server's reply, so the picker opened next
        // marks it as chosen and offers no press.
        Assert.Equal(RelicIds[0], account.TessarRelic);
        rig.Picker.ShowRelicPicker();
        rig.Lobby.Frame();
        Assert.Equal(VornText.Get("menu.tessar.relic_chosen"), rig.Lobby.Find<Button>("tessarRelicChoose").Text);
        Assert.False(rig.Lobby.Find<Button>("tessarRelicChoose").Enabled);
    }

    [Fact]
    public void The_picker_refuses_a_choice_during_a_solo_search_and_locks_what_is_not_open()
    {
        using var rig = new Rig();
        var account = rig.Lobby.Account!;
        Assert.True(rig.Lobby.Until(() => account.TessarLadder is not null));
        // The refusal happens before anything is sent: no request reaches the server and the
        // player gets one error message.
        rig.Lobby.SoloSearching = true;
        rig.Picker.ShowRelicPicker(RelicIds[0]);
        rig.Picker.ChooseTessarRelic(RelicIds[0]);
        Assert.Empty(rig.Lobby.Server.To("/api/level/relic"));
        Assert.Equal(VornText.Get("error.authored.d121147bb1e2"), Assert.Single(rig.Lobby.Errors));

        // A relic on the ladder names the level that opens it, here 5. One the ladder does not
        // offer counts as locked at level 0, and the button stays off in each case.
        foreach (var (focus, text) in new[]
        {
            (RelicIds[1], VornText.Get("menu.tessar.relic_locked", 5)),
            ("not_offered", VornText.Get("menu.tessar.relic_locked", 0)),
            ("", VornText.Get("menu.tessar.relic_chosen")),
        })
        {
            rig.Picker.ShowRelicPicker(focus);
            var choose = rig.Lobby.Find<Button>("tessarRelicChoose");
            Assert.Equal(text, choose.Text);
            Assert.False(choose.Enabled);
        }

        // A press on the window keeps it; a press on the shade around it closes it.
        rig.Lobby.Frame();
        rig.Lobby.Driver.Click(rig.Lobby.Panel.Root.FindAll(className: "tessar-picker").Single());
        Assert.True(rig.Picker.IsOpen);
        var shade = rig.Lobby.Find("tessarRelicPicker");
        // Four units in from the shade's corner, where the centred window does not reach.
        rig.Lobby.Driver.ClickAt(new SkiaSharp.SKPoint(shade.WorldRect.Left + 4, shade.WorldRect.Top + 4));
        Assert.False(rig.Picker.IsOpen);
    }

    /// <summary>
    /// Only the first letter changes, in Latin and Cyrillic alike. Script without capitals and an
    /// empty name pass through unchanged.
    /// </summary>
    [Theory]
    [InlineData("the battle pass", "The battle pass")]
    [InlineData("рейтинговые бои", "Рейтинговые бои")]
    [InlineData("任务", "任务")]
    [InlineData("", "")]
    public void An_unlock_chip_starts_its_name_with_a_capital(string name, string chip) =>
        Assert.Equal(chip, TessarPath.ChipName(name));

    /// <summary>
    /// A cell counts when at least half of it shows. With 100 wide cells, offset 0 and view 450,
    /// level 5 shows 50 and counts; at offset -30 it shows 20 and does not. A view of 40 shows less
    /// than half of level 1, yet the range still names one level.
    /// </summary>
    [Theory]
    [InlineData(0, 100, 450, 20, 1, 5)]
    [InlineData(-30, 100, 450, 20, 1, 4)]
    [InlineData(1600, 100, 450, 20, 17, 20)]
    [InlineData(0, 100, 40, 20, 1, 1)]
    public void The_range_names_the_levels_mostly_in_view(float offset, float cell, float view, int total, int first, int last) =>
        Assert.Equal((first, last), TessarPath.VisibleRange(offset, cell, view, total));

    /// <summary>
    /// Level 10 has its middle at 950, and less half the view of 500 that gives 700. Level 1 would
    /// give -200 and is held at 0; level 20 would give 1700 and is held at the highest offset,
    /// 1500.
    /// </summary>
    [Theory]
    [InlineData(10, 500, 2000, 1500, 700)]
    [InlineData(1, 500, 2000, 1500, 0)]
    [InlineData(20, 500, 2000, 1500, 1500)]
    public void The_lane_centres_the_current_level_within_its_ends(int current, float view, float content, float high, float offset) =>
        Assert.Equal(offset, TessarPath.CentreOffset(current, 100, view, content, high));
}
