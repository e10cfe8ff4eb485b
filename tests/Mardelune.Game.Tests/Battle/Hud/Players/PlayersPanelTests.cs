/*
 * Covers the list of players beside the battle: its order, size and scrollbar, watching another
 * board, and nicknames that are too long. Most tests seat players in the match, build the HUD and
 * then click rows or measure them. The nickname test goes down to pixels: it draws the screen with
 * and without a name and takes the columns that differ as the space the name really covers.
 */
using Mardelune.Core.Simulation.State;
using Mardelune.Game.App;
using Mardelune.Game.Battle.Hud.Kit;
using Mardelune.Game.Battle.Hud.Players;
using Mardelune.Game.Tests.App;
using Mardelune.Game.Tests.Arena;
using Mardelune.Game.Tests.Battle.Hud.Play;
using Mardelune.Platform.Canvas;
using Mardelune.Services.Account;
using Mardelune.Services.Localization.Hub;
using SkiaSharp;
using Xunit;

namespace Mardelune.Game.Tests.Battle.Hud.Players;

[Collection(GlCollection.Name)]
public sealed class PlayersPanelTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the list test needs a stage of another height.
    /// </summary>
    HudStage stage = PlayStage.Create(1600, 900, models: true);

    public void Dispose() => stage.Dispose();

    GameApp App => stage.App;

    /// <summary>
    /// Tops the match up to count players. It starts from those already seated, so a count at or
    /// below that adds nobody.
    /// </summary>
    void Seat(int count)
    {
        for (var i = App.state!.players.Count; i < count; i++)
            App.state.players.Add(new Player { id = "p" + i, name = "Guest " + i });
    }

    [Fact]
    public void The_living_stand_above_the_fallen_the_last_to_fall_first_and_ties_keep_their_seats()
    {
        var match = new Match
        {
            players =
            [
                new Player { id = "a", hp = 0, eliminatedWave = 4 },
                new Player { id = "b", hp = 10 },
                new Player { id = "c", hp = 0, eliminatedWave = 7 },
                new Player { id = "d", hp = 10 },
                new Player { id = "e", hp = 18 },
            ],
        };

        // The living come first by health: e with 18, then b and d, equal at 10 and kept in seat
        // order. Of the fallen, c went out in wave 7 and stands above a, who fell in wave 4.
        Assert.Equal(["e", "b", "d", "c", "a"], PlayersPanel.PlayersPanelOrder(match).Select(p => p.id));
        Assert.Equal("0 / 25 " + VornText.Get("battle.player.eliminated"), PlayersPanel.HealthLine(match.players[0], false));
        Assert.Equal("10 / 25 " + VornText.Get("battle.player.ghost"), PlayersPanel.HealthLine(match.players[1], true));
    }

    /// <summary>
    /// A row takes 124: two rows need 248 and fit, so the scrollbar is hidden. Eight need 992 and
    /// are cut to four rows, 496, with the scrollbar shown. The panel adds 68 around the list,
    /// giving 316 and 564.
    /// </summary>
    [Theory]
    [InlineData(2, 900, 248)]
    [InlineData(8, 1400, 496)]
    public void The_list_fits_its_rows_and_shows_at_most_four(int players, float height, float list)
    {
        // The stage from the field initialiser is released before its replacement, since Dispose
        // sees only the last one.
        stage.Dispose();
        stage = PlayStage.Create(1600, height, models: true);
        Seat(players);

        App.BuildHud();

        var panel = stage.Ui.Find(PlayersPanel.PanelName)!;
        Assert.Equal(list + 68, panel.Rect.Height);
        Assert.Equal(players, App.Players.playerRows.Count);
        Assert.Equal(players * 124 > list, stage.Ui.Find("Players scrollbar")!.ActiveSelf);
    }

    [Fact]
    public void A_tap_on_another_row_watches_that_board_and_the_own_row_brings_it_back_after_the_match()
    {
        App.BuildHud();
        var other = stage.Ui.Find(PlayersPanel.RowPrefix + "bot-1")!.GetComponent<CanvasButton>()!;
        var own = stage.Ui.Find(PlayersPanel.RowPrefix + GameApp.OwnLocalPlayer)!.GetComponent<CanvasButton>()!;

        other.Click();
        Assert.Equal("bot-1", App.viewedPlayerId);
        Assert.True(App.IsSpectating);
        Assert.True(App.Players.playerRows["bot-1"].focus.ActiveSelf);

        own.Click();
        // During the match a tap on the own row does not leave the watched board; the return
        // button does. Only after the match has ended does the own row bring it back.
        Assert.Equal("bot-1", App.viewedPlayerId);
        stage.Ui.Find(Mardelune.Game.Battle.Hud.Menus.BattleMenus.ReturnName)!.GetComponent<CanvasButton>()!.Click();
        Assert.Equal("", App.viewedPlayerId);
        other.Click();

        App.state!.phase = Match.Ended;
        stage.Ui.Find(PlayersPanel.RowPrefix + GameApp.OwnLocalPlayer)!.GetComponent<CanvasButton>()!.Click();
        Assert.Equal("", App.viewedPlayerId);
    }

    [Fact]
    public void A_row_hotkey_beyond_the_players_or_on_the_watched_row_does_nothing()
    {
        App.BuildHud();
        // Kept so that the test can show that neither ignored hotkey changed the HUD's key.
        var key = App.uiKey;

        App.Players.WatchPlayerAt(5);
        // The hotkey counts rows in displayed order, not seat order, so the index is taken from
        // the ordered list.
        App.Players.WatchPlayerAt(PlayersPanel.PlayersPanelOrder(App.state!).FindIndex(p => p.id == App.playerId));

        Assert.Equal("", App.viewedPlayerId);
        Assert.Equal(key, App.uiKey);
        App.Players.WatchPlayerAt(PlayersPanel.PlayersPanelOrder(App.state!).FindIndex(p => p.id == "bot-1"));
        Assert.Equal("bot-1", App.viewedPlayerId);
    }

    /// <summary>The longest nickname, in wide letters, too wide for its box even at the smallest size: the text stays
    /// whole, and what is drawn of it ends at the box's right edge, on the own row left of the "you" badge.</summary>
    [Theory]
    [InlineData("Tidewarden2Tidewar")]
    [InlineData("WWWWWWWWWWWWWWWWWW")]
    [InlineData("ШШШШШШШШШШШШШШШШШШ")]
    public void A_long_nickname_is_drawn_inside_its_row_and_left_of_the_you_badge(string nickname)
    {
        var account = stage.Engine.Scene.Create("Account").AddComponent<AccountClient>();
        // The network is set before Initialize, so the account client starts on the offline one.
        account.Network = new OfflineNetwork();
        account.Initialize();
        account.Context.Session.Nickname = nickname;
        App.UseAccount(account);
        // The own name is set both in the account session and on the player, so the row shows the
        // long one whichever it reads.
        stage.Me.name = nickname;
        // A second human with the same name gives a row that is checked against its box alone,
        // without a badge.
        App.state!.players.Add(new Player { id = "guest", name = nickname, hp = 25, connected = true });

        App.BuildHud();

        // Bots keep their own names and are left out.
        foreach (var (id, row) in App.Players.playerRows.Where(r => !App.state.PlayerById(r.Key)!.bot))
        {
            Assert.Equal(nickname, row.name.Text);
            var box = HudPlacement.BoxIn(row.name.Node!, stage.Canvas.Root);
            var right = box.X + box.Width;
            if (id == App.playerId)
                Assert.True(right <= HudPlacement.BoxIn(row.you, stage.Canvas.Root).X,
                    $"the name's box {box} runs under the badge");
            var (left, drawnRight) = DrawnColumns(row.name.Node!);
            // A name that is hidden or hardly drawn would pass the edge checks below, so more than
            // half of the box must be covered.
            Assert.True(drawnRight - left > box.Width / 2, $"{id}: only columns {left}..{drawnRight} of {box} are drawn");
            // One pixel of slack on either side allows for softened glyph edges.
            Assert.True(left >= box.X - 1 && drawnRight <= right + 1,
                $"{id}: the name is drawn from {left} to {drawnRight}, out of {box.X}..{right}");
        }
    }

    /// <summary>The first and last pixel columns that a node changes on the drawn screen.</summary>
    (int Left, int Right) DrawnColumns(RectNode node)
    {
        // Everything but the node is the same in both pictures, so each differing pixel belongs to
        // it. The node is switched on again afterwards, because the caller goes on to measure
        // other rows on the same screen.
        using var with = Render();
        node.SetActive(false);
        using var without = Render();
        node.SetActive(true);
        // The right end is exclusive, like a box's right edge: a single changed pixel in column 10
        // gives (10, 11). If no pixel changes, these starting values are returned, with left above
        // right.
        var (left, right) = (int.MaxValue, int.MinValue);
        for (var y = 0; y < with.Height; y++)
            for (var x = 0; x < with.Width; x++)
                if (with.GetPixel(x, y) != without.GetPixel(x, y)) (left, right) = (Math.Min(left, x), Math.Max(right, x + 1));
        return (left, right);
    }

    /// <summary>
    /// The caller owns the bitmap and must dispose it. Clearing to black gives both pictures the
    /// same ground, so the background adds no differences.
    /// </summary>
    SKBitmap Render()
    {
        var bitmap = new SKBitmap((int)stage.Canvas.ScreenWidth, (int)stage.Canvas.ScreenHeight);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Black);
        stage.Canvas.Render(canvas);
        return bitmap;
    }
}
