using System.Numerics;
using Mardelune.Game.Tests.Arena;
using Mardelune.Game.Tests.Battle.Hud.Play;
using Mardelune.Platform.Canvas;
using Mardelune.Platform.Input;
using Mardelune.Services.Localization.Hub;
using SkiaSharp;
using Xunit;

namespace Mardelune.Game.Tests.Battle.Hud.Guild;

[Collection(GlCollection.Name)]
public sealed class GuildRefusalTests : IDisposable
{
    readonly HudStage stage = PlayStage.Create();
    long pointerTime;

    public void Dispose() => stage.Dispose();

    [Fact]
    public void A_refusal_is_drawn_over_the_open_guild_window_without_painting_the_window_again()
    {
        stage.Me.gold = 0;
        stage.App.Tavern.OpenGuild();
        stage.App.Pills.UpdateBattleNotices();
        // The guild as drawn before the press, so the press has to repaint what was kept.
        stage.Canvas.Snapshot().Dispose();
        var wholeRecords = stage.Canvas.WholeRecordCount;

        stage.App.Refuse("Not enough gold");
        stage.App.Pills.UpdateBattleNotices();

        var pill = stage.App.Hud.UiBox(stage.App.Pills.noticeToastPill!);
        using var image = stage.Canvas.Snapshot();
        // Painting the whole guild again is what made the notice late where the screen paints slowly.
        Assert.Equal(wholeRecords, stage.Canvas.WholeRecordCount);
        using var bitmap = SKBitmap.FromImage(image);
        var ink = bitmap.GetPixel((int)(pill.X + 12), (int)(pill.Y + pill.Height / 2));
        Assert.True(ink.Red > 90 && ink.Red > 2 * ink.Green && ink.Red > 2 * ink.Blue, $"the pill's red is {ink} under the guild");
    }

    [Fact]
    public void A_refusal_steps_over_the_open_guild_s_offer_names_and_back_to_its_place_once_the_guild_closes()
    {
        stage.App.Pills.UpdateBattleNotices();
        stage.App.Refuse("Not enough gold");
        stage.App.Pills.UpdateBattleNotices();
        var closed = stage.App.Hud.UiBox(stage.App.Pills.noticeToastPill!);

        stage.App.Tavern.OpenGuild();
        stage.App.Pills.UpdateBattleNotices();
        var pill = stage.App.Hud.UiBox(stage.App.Pills.noticeToastPill!);
        var names = Descendants(stage.App.modal!).Where(n => n.Name == "Tavern offer name").ToList();
        Assert.Equal(3, names.Count);
        foreach (var name in names.Select(stage.App.Hud.UiBox))
            Assert.False(pill.X < name.X + name.Width && name.X < pill.X + pill.Width && pill.Y < name.Y + name.Height
                && name.Y < pill.Y + pill.Height, $"the notice at {pill} covers an offer's name at {name}");

        stage.App.CloseModal();
        stage.App.Pills.UpdateBattleNotices();
        Assert.Equal(closed, stage.App.Hud.UiBox(stage.App.Pills.noticeToastPill!));
    }

    static IEnumerable<RectNode> Descendants(RectNode node) => node.Children.SelectMany(c => Descendants(c).Prepend(c));

    [Theory]
    [InlineData("Tavern buy 0", PointerKind.Mouse)]
    [InlineData("Tavern buy 0", PointerKind.Touch)]
    [InlineData("Tavern refresh", PointerKind.Touch)]
    [InlineData("Tavern upgrade", PointerKind.Touch)]
    public void An_action_short_of_gold_is_dimmed_and_a_press_says_so(string action, PointerKind pointer)
    {
        stage.Me.gold = 0;
        stage.App.Tavern.OpenGuild();

        Assert.Equal(0.55f, Dimming(action), 2);
        Press(action, pointer);

        Assert.Equal(VornText.Get("error.rules.not_enough_gold"), stage.App.notices.Toast);
        Assert.True(stage.App.notices.ToastError);
        Assert.Equal((0, 1), (stage.Me.heroes.Count, stage.Me.tavern));
    }

    [Fact]
    public void The_dimming_follows_the_gold_between_rebuilds()
    {
        stage.Me.gold = 0;
        stage.App.Tavern.OpenGuild();

        stage.Me.gold = 40;
        stage.App.Tavern.UpdateTavernInPlace();
        Assert.All(new[] { "Tavern buy 0", "Tavern refresh", "Tavern upgrade" }, a => Assert.Equal(1, Dimming(a)));
        Assert.True(HireInk().Red < 80, "an offer the wallet can pay for keeps its dark ink");

        stage.Me.gold = 0;
        stage.App.Tavern.UpdateTavernInPlace();
        Assert.All(new[] { "Tavern buy 0", "Tavern refresh", "Tavern upgrade" }, a => Assert.Equal(0.55f, Dimming(a), 2));
        Assert.True(HireInk().Red > 200, "dark ink on the dimmed plate could not be read");
    }

    SKColor HireInk() =>
        stage.Ui.Find("Tavern buy 0")!.Children.Select(c => c.Graphic).OfType<CanvasText>().First().Color;

    [Fact]
    public void A_sold_offer_keeps_its_grey_look_and_a_press_on_it_says_nothing()
    {
        stage.Me.offers[1] = null;
        stage.Me.gold = 0;
        stage.App.Tavern.OpenGuild();

        Assert.Equal(1, Dimming("Tavern buy 1"));
        Press("Tavern buy 1", PointerKind.Touch);

        Assert.Equal("", stage.App.notices.Toast + string.Concat(stage.App.notices.waiting.Select(w => w.text)));
    }

    float Dimming(string action) => stage.Ui.Find(action)!.GetComponent<CanvasGroup>()?.Alpha ?? 1;

    void Press(string action, PointerKind pointer)
    {
        var box = stage.App.Hud.UiBox(stage.Ui.Find(action)!);
        var at = new Vector2(box.X + box.Width / 2, stage.Canvas.ScreenHeight - (box.Y + box.Height / 2));
        stage.Canvas.Pointer.Down(0, pointer, MouseButton.Left, at, pointerTime += 100);
        stage.Canvas.Pointer.Up(0, pointer, MouseButton.Left, at, pointerTime += 40);
        stage.App.notices.Tick(0);
    }
}
