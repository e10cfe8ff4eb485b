/*
 * Covers the boss marker in HUD text, from putting it before Russian words to drawing a picture
 * over it. HudText either writes the plain word, when no picture can be found, or swaps the marker
 * for a hidden placeholder and attaches a component that keeps the measured rooms and icons. Tests
 * that need the picture call Mark first, which writes one into the stage's resources; the others
 * rely on its absence.
 */
using Mardelune.Game.Battle.Hud.Boss;
using Mardelune.Game.Tests.Arena;
using Mardelune.Platform.Elements;
using Mardelune.Services.Localization.Hub;
using SkiaSharp;
using Xunit;

namespace Mardelune.Game.Tests.Battle.Hud.Boss;

[Collection(GlCollection.Name)]
public sealed class BossInlineIconsTests : IDisposable
{
    const float Size = 20;
    readonly HudStage stage = new();

    /// <summary>
    /// Makes the stage's resources the ones that UI code looks in, which has to happen before a
    /// text is built.
    /// </summary>
    public BossInlineIconsTests() => UiResources.Register(stage.Host.Resources);

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// Covers a word inside a sentence, two words in one text, a marker already present that must
    /// not be doubled, and texts without a Russian match that stay as they are.
    /// </summary>
    [Theory]
    [InlineData("Урон по боссам выше", "Урон по [boss] боссам выше")]
    [InlineData("Босс и босса", "[boss] Босс и [boss] босса")]
    [InlineData("Уже [boss] босс", "Уже [boss] босс")]
    [InlineData("", "")]
    [InlineData("Bosses take more", "Bosses take more")]
    public void Russian_words_for_boss_get_a_marker_once(string text, string marked) =>
        Assert.Equal(marked, BossInlineIcons.MarkBossReferences(text));

    [Fact]
    public void Without_a_boss_picture_the_marker_reads_as_the_word()
    {
        var text = stage.App.Hud.HudText(stage.Ui, "[boss] waves hit harder", 0, 0, 600, 40, Size);

        Assert.Equal(VornText.Get("battle.boss.noun") + " waves hit harder", text.Text);
        Assert.Null(text.Node!.GetComponent<BossInlineIcons>());
    }

    // The placeholder is set smaller than the text so that it is narrower than a mark's room in any font.
    const string SmallMark = "<size=50%>[boss]</size>";

    [Fact]
    public void A_marker_becomes_a_hidden_placeholder_widened_to_the_marks_room_with_its_picture_over_it()
    {
        // Has to come before HudText, which would otherwise write the word and attach no
        // component.
        Mark();
        var text = stage.App.Hud.HudText(stage.Ui, "Deals more to " + SmallMark + " enemies", 0, 0, 800, 40, Size);
        var marks = text.Node!.GetComponent<BossInlineIcons>()!;

        Assert.DoesNotContain("[boss]", text.Text);
        Assert.Contains(BossInlineIcons.Placeholder, text.Text);
        var picture = Assert.Single(marks.icons).Node!;
        Assert.True(picture.ActiveSelf);
        var room = Assert.Single(marks.positions);
        // At size 20 the room is at most 18.6 wide and may fall short of that by 1.
        Assert.InRange(room.Width, 0.93f * Size - 1, 0.93f * Size);
        Assert.Equal(room.Center, picture.AnchoredPosition);
        // The picture keeps the full text size of 20, so it reaches slightly beyond its room on
        // both sides.
        Assert.Equal(Size, picture.Rect.Width);
    }

    [Fact]
    public void A_second_mark_on_the_line_is_measured_after_the_first_one_moved_it()
    {
        Mark();
        var text = stage.App.Hud.HudText(stage.Ui, SmallMark + " and " + SmallMark + " again", 0, 0, 800, 40, Size);
        var marks = text.Node!.GetComponent<BossInlineIcons>()!;

        Assert.Equal(2, marks.positions.Count);
        // GlyphBox gives the placeholder before widening, so the difference is how far the first
        // mark pushes the rest of the line.
        var firstGrowth = marks.positions[0].Width - text.GlyphBox(marks.starts[0]).Width;
        Assert.True(firstGrowth > 0);
        Assert.Equal(text.GlyphBox(marks.starts[1]).X + firstGrowth, marks.positions[1].X, 3);
        Assert.True(marks.positions[1].X > marks.positions[0].XMax);
    }

    [Fact]
    public void A_mark_at_the_right_edge_gets_less_room_but_never_less_than_its_glyph()
    {
        Mark();
        // Measures the same line with a bare placeholder, so that a text of exactly this width
        // ends with its mark at the right edge. Wrapping is off to measure it as one line.
        var probe = stage.App.Hud.HudText(stage.Ui, "Strikes the <size=50%>" + BossInlineIcons.Placeholder + "</size>", 0, 0,
            900, 40, Size);
        probe.Wrap = false;
        var width = probe.PreferredWidth;
        var text = stage.App.Hud.HudText(stage.Ui, "Strikes the " + SmallMark, 0, 60, width, 40, Size);
        var marks = text.Node!.GetComponent<BossInlineIcons>()!;

        var room = Assert.Single(marks.positions);
        var glyph = text.GlyphBox(marks.starts[0]);
        // At size 20 the room may pass the edge by 8 units.
        Assert.True(room.XMax <= text.Node.Rect.XMax + 0.4f * Size + 0.01f, "no further than 0.4 of the size past the edge");
        Assert.True(room.Width < 0.93f * Size - 1, "the room is narrowed at the edge");
        Assert.True(room.Width >= glyph.Width, "the room never shrinks below the glyph");
    }

    [Fact]
    public void A_text_that_fits_itself_sizes_its_marks_by_the_fitted_size_and_follows_new_text()
    {
        Mark();
        var text = stage.App.Hud.HudText(stage.Ui, "A very long line about the [boss] that must shrink to fit", 0, 0, 200, 30, 40);
        text.BestFit = true;
        text.MaxSize = 40;
        text.MinSize = 8;
        var marks = text.Node!.GetComponent<BossInlineIcons>()!;

        // Called by hand because the test steps no engine; it takes up the fitting set after the
        // text was built.
        marks.Update();
        Assert.Equal(text.FittedSize, marks.markSize);
        Assert.True(marks.markSize < 40);

        text.Text = "No mark here";
        marks.Update();
        Assert.Empty(marks.positions);
        // The icon stays in the list and is merely switched off.
        Assert.False(marks.icons[0].Node!.ActiveSelf);
    }

    /// <summary>
    /// Writes a plain 32 by 32 picture into the first resource root and then refreshes the
    /// resources, so that texts built afterwards can find it.
    /// </summary>
    void Mark()
    {
        var folder = Path.Combine(stage.Host.Resources.Roots[0], "UI", "Battle");
        Directory.CreateDirectory(folder);
        using var bitmap = new SKBitmap(32, 32);
        bitmap.Erase(new SKColor(0xbf, 0x52, 0xff));
        using var png = bitmap.Encode(SKEncodedImageFormat.Png, 90);
        File.WriteAllBytes(Path.Combine(folder, "boss-mark.png"), png.ToArray());
        stage.Host.Resources.Refresh();
    }
}
