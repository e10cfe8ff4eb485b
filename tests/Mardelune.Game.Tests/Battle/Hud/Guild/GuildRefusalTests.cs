using Mardelune.Game.Tests.Arena;
using Mardelune.Game.Tests.Battle.Hud.Play;
using SkiaSharp;
using Xunit;

namespace Mardelune.Game.Tests.Battle.Hud.Guild;

[Collection(GlCollection.Name)]
public sealed class GuildRefusalTests : IDisposable
{
    readonly HudStage stage = PlayStage.Create();

    public void Dispose() => stage.Dispose();

    [Fact]
    public void A_refusal_is_drawn_over_the_open_guild_window()
    {
        stage.Me.gold = 0;
        stage.App.Tavern.OpenGuild();
        stage.App.Pills.UpdateBattleNotices();
        // The guild as drawn before the press, so the press has to repaint what was kept.
        stage.Canvas.Snapshot().Dispose();

        stage.App.Refuse("Not enough gold");
        stage.App.Pills.UpdateBattleNotices();

        var pill = stage.App.Hud.UiBox(stage.App.Pills.noticeToastPill!);
        using var image = stage.Canvas.Snapshot();
        using var bitmap = SKBitmap.FromImage(image);
        var ink = bitmap.GetPixel((int)(pill.X + 12), (int)(pill.Y + pill.Height / 2));
        Assert.True(ink.Red > 90 && ink.Red > 2 * ink.Green && ink.Red > 2 * ink.Blue, $"the pill's red is {ink} under the guild");
    }
}
