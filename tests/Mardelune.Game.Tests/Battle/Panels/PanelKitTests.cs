/*
 * Checks the building blocks that the panels share: pictures, scrolling lists, fitted texts,
 * ornate windows, buttons and small questions about the match. A test calls PanelKit on a HudStage
 * and measures the nodes it returns, mostly as boxes in the units of the 1600 × 900 canvas.
 * Picture writes an image file into the stage's resources, and it must run before the call that
 * looks the image up by name.
 */
using System.Numerics;
using Mardelune.Core.Simulation.State;
using Mardelune.Game.Battle.Hud.Graphics;
using Mardelune.Game.Battle.Hud.Graphics.Result;
using Mardelune.Game.Battle.Hud.Kit;
using Mardelune.Game.Battle.Panels.Kit;
using Mardelune.Game.Tests.Arena;
using Mardelune.Game.Tests.Battle.Hud;
using Mardelune.Platform.Canvas;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Input;
using SkiaSharp;
using Xunit;

namespace Mardelune.Game.Tests.Battle.Panels;

[Collection(GlCollection.Name)]
public sealed class PanelKitTests : IDisposable
{
    readonly HudStage stage = new();

    /// <summary>
    /// The field initialiser runs before this body, so the stage and its resources already exist.
    /// </summary>
    public PanelKitTests() => UiResources.Register(stage.Host.Resources);

    public void Dispose() => stage.Dispose();

    PanelKit Kit => stage.App.Panels;

    /// <summary>
    /// Contained, 200 × 100 is halved to 100 × 50 and centred with 25 above and below. Filling, the
    /// node keeps the whole box and the surplus is cut away through UvRect.
    /// </summary>
    [Theory]
    [InlineData(200, 100, true, 0, 25, 100, 50)]
    [InlineData(50, 100, true, 25, 0, 50, 100)]
    [InlineData(200, 100, false, 0, 0, 100, 100)]
    public void A_result_picture_is_fitted_whole_or_fills_its_box(int pw, int ph, bool contain, float x, float y,
        float w, float h)
    {
        Picture("wide", pw, ph);

        var picture = Kit.ResultArtwork(stage.Ui, "wide", 0, 0, 100, 100, contain);

        Assert.Equal(new HudRect(x, y, w, h), stage.App.Hud.UiBox(picture.Node!));
        Assert.NotNull(picture.Image);
        Assert.False(picture.RaycastTarget);
    }

    /// <summary>
    /// The box is square, so of a 200 × 100 picture half the width shows, starting at (1 - 0.5) / 2
    /// = 0.25. Of 100 × 400 a quarter of the height shows, starting at 0.375.
    /// </summary>
    [Theory]
    [InlineData(200, 100, 0.25f, 0, 0.5f, 1)]
    [InlineData(100, 400, 0, 0.375f, 1, 0.25f)]
    public void A_filling_picture_is_cut_evenly_on_its_longer_side(int pw, int ph, float u, float v, float uw, float vh)
    {
        Picture("art", pw, ph);

        var picture = Kit.ResultArtwork(stage.Ui, "art", 0, 0, 100, 100, contain: false);

        Assert.Equal(new CanvasRect(u, v, uw, vh), picture.UvRect);
    }

    [Fact]
    public void A_missing_result_picture_leaves_an_empty_picture_in_place()
    {
        var picture = Kit.ResultArtwork(stage.Ui, "nowhere", 10, 20, 100, 60, contain: true);

        Assert.Null(picture.Image);
        Assert.Equal(new HudRect(10, 20, 100, 60), stage.App.Hud.UiBox(picture.Node!));
    }

    /// <summary>
    /// Content of 120 is stretched to the 400 of the view, so there is nothing to scroll. Content
    /// of 1400 can move 1000, so a saved 0.5 opens at offset 500, and moving to the end reports 0.
    /// The thumb takes the visible share of the track: 400 × 400 / 1400, about 114.3.
    /// </summary>
    [Fact]
    public void A_short_list_cannot_move_and_a_long_one_opens_where_it_was_left_and_reports_moves()
    {
        var saved = new List<float>();
        var (shortScroll, shortContent) = Kit.BookScroll("Short", stage.Ui, 0, 0, 300, 400, 120, 0.3f, saved.Add);
        Assert.Equal(400, shortContent.Rect.Height);
        Assert.Equal(0, shortScroll.MaxOffset);
        Assert.Equal(287, shortContent.Rect.Width);

        var (scroll, content) = Kit.BookScroll("Long", stage.Ui, 0, 0, 300, 400, 1400, 0.5f, saved.Add);
        Assert.Equal("Long content", content.Name);
        Assert.Equal(500, scroll.Offset, 3);
        scroll.ScrollTo(1000);
        Assert.Equal(0, saved[^1], 3);
        var thumb = stage.Ui.Find("Long")!.Find("Scrollbar thumb")!;
        Assert.Equal(400 * 400 / 1400f, thumb.Rect.Height, 2);
    }

    [Fact]
    public void Holding_a_pointer_on_a_book_list_holds_the_rebuild_until_release_or_removal()
    {
        Kit.BookScroll("Book list", stage.Ui, 0, 0, 400, 400, 1000, 1, _ => { });
        // Pointer positions count up from the bottom of the screen, so this point lies 100 below
        // the top, inside the list.
        var at = new Vector2(100, stage.Canvas.ScreenHeight - 100);

        stage.Canvas.Pointer.Down(0, PointerKind.Touch, MouseButton.Left, at, 0);
        Assert.True(stage.App.bookPointerHeld);
        Assert.True(stage.App.HudRebuildHeld);
        stage.Canvas.Pointer.Up(0, PointerKind.Touch, MouseButton.Left, at, 40);
        Assert.False(stage.App.bookPointerHeld);

        stage.Canvas.Pointer.Down(1, PointerKind.Touch, MouseButton.Left, at, 100);
        // The list goes away while the pointer is still down, so no release can reach it. Removal
        // itself must clear the flag, or rebuilds would stay held.
        stage.Ui.Find("Book list")!.Destroy();
        Assert.False(stage.App.bookPointerHeld);
    }

    [Theory]
    [InlineData("", 30, 30)]
    [InlineData("Short", 30, 30)]
    [InlineData("A title far too long for the narrow box it is given", 30, 13)]
    public void A_line_fits_its_width_no_smaller_than_its_minimum(string words, float size, float expected)
    {
        var text = stage.App.Hud.HudText(stage.Ui, words, 0, 0, 160, 40, 12);

        PanelKit.FitLine(text, 160, size, 13);

        Assert.False(text.Wrap);
        // An expected 13 only means that the line has to shrink; the size reached depends on the
        // font, so a range from the minimum to one below the start is accepted.
        if (expected == 13) Assert.InRange(text.FontSize, 13, 29);
        else Assert.Equal(expected, text.FontSize);
        // At the minimum of 13 the line may still be too wide. At any larger size it must fit,
        // with half a unit allowed for measuring.
        Assert.True(text.FontSize == 13 || text.PreferredWidth <= 160.5f);
    }

    [Fact]
    public void A_copy_is_as_tall_as_its_lines_and_large_copy_takes_the_heading_face()
    {
        var copy = Kit.BookCopy(stage.Ui, "One line\nand another\nand a third", 0, 0, 300, 18, BookPalette.BookWhite);

        Assert.Equal(MathF.Ceiling(copy.PreferredHeightAt(300)), copy.Node!.Rect.Height);
        Assert.True(copy.Node.Rect.Height > 40);
        Assert.False(copy.Truncate);
    }

    /// <summary>
    /// A window that fits keeps scale 1 and is not enlarged. The tall one is limited by its height:
    /// 1800 × 0.455 = 819, within the canvas height of 900.
    /// </summary>
    [Theory]
    [InlineData(400, 300, 1)]
    [InlineData(1600, 1800, 0.455f)]
    public void An_ornate_window_shrinks_only_when_it_would_not_fit(float w, float h, float scale) =>
        Assert.Equal(scale, Kit.OrnateScale(w, h), 3);

    [Fact]
    public void An_ornate_window_clips_its_backdrop_to_rounded_corners_under_the_gold_frame()
    {
        Picture("result-backdrop", 400, 200);

        var window = Kit.OrnateWindow("Result window", stage.Ui, 100, 50, 600, 400, 0.5f);

        // Later children draw over earlier ones, so the outline must come second to lie on top of
        // the backdrop.
        Assert.Equal(["Result backdrop crop", "Result gold outline"], window.Children.Select(c => c.Name));
        var crop = window.Children[0];
        // The mask only cuts the backdrop to its shape and must not paint a surface of its own.
        Assert.False(crop.GetComponent<RectMask>()!.ShowGraphic);
        Assert.NotNull(crop.Children[0].GetComponent<RawImage>()!.Image);
        Assert.False(window.Children[1].GetComponent<ResultFrameSurface>()!.RaycastTarget);
        // The scale shrinks 600 × 400 to 300 × 200 while the top left corner stays at 100, 50.
        Assert.Equal(new HudRect(100, 50, 300, 200), stage.App.Hud.UiBox(window));
    }

    [Fact]
    public void A_gold_heading_fits_one_line_and_wears_the_gradient_and_shadow()
    {
        var title = Kit.AugmentTitle(stage.Ui, "Choose an augment", 100, 500, 60, 40);

        Assert.NotNull(title.Node!.GetComponent<ResultGoldText>());
        Assert.Equal(ResultGoldText.TopGold, title.Color);
        // The edges 100 and 500 give the width of 400. The box is 76 high and centred on 60, so
        // its top is 60 - 38 = 22.
        Assert.Equal(new HudRect(100, 22, 400, 76), stage.App.Hud.UiBox(title.Node));
        Assert.Equal(new Vector2(0, -2), title.ShadowOffset);
    }

    [Fact]
    public void Surface_and_skin_buttons_click_through_the_hud_and_refuse_when_disabled()
    {
        var clicks = 0;
        var surface = Kit.HeroSurfaceButton("Pick", stage.Ui, 0, 0, 200, 60, HudPalette.Gold, () => clicks++, true, 8);
        var skin = stage.App.Hud.SkinButton("Reroll", stage.Ui, 0, 100, 200, 60, () => clicks++, "button-gold", enabled: false);
        var book = Kit.BookButton("Tab", stage.Ui, 0, 200, 200, 60, BookPalette.BookLine, () => clicks++, true, 6);

        surface.Click();
        skin.Click();
        book.Click();

        // Three buttons are clicked but two clicks count, since the disabled one must not run its
        // action.
        Assert.Equal(2, clicks);
        Assert.IsType<HeroCardSurface>(surface.TargetGraphic);
        Assert.Equal(new Vector4(0.52f, 0.57f, 0.57f, 0.8f), skin.Tints.Disabled);
        Assert.Equal(BookPalette.SurfaceTop, PanelKit.Surface(book.Node!)!.top);
    }

    [Fact]
    public void Spectating_tutorial_and_field_questions_follow_the_match()
    {
        var app = stage.App;
        // One hero on the field and one on the bench: BookOnField has to tell them apart, not just
        // find the id among the player's heroes.
        app.Me!.heroes.Add(new Hero { uid = 1, id = "gar" });
        app.Me.heroes.Add(new Hero { uid = 2, id = "nox", bench = true });

        Assert.True(Kit.BookOnField("gar"));
        Assert.False(Kit.BookOnField("nox"));
        Assert.False(app.IsSpectating);
        app.state!.phase = Match.Ended;
        Assert.True(app.IsSpectating);
        app.Tutorial.NoteStep(2);
        Assert.False(Kit.TutorialActive);
        // Humans have an emblem name of their own, while elves simply get the race- prefix before
        // their id.
        Assert.Equal("race-alliance", PanelKit.RaceEmblem("humans"));
        Assert.Equal("race-elves", PanelKit.RaceEmblem("elves"));
    }

    [Fact]
    public void A_modal_shade_covers_the_whole_canvas_from_an_inset_parent()
    {
        var inset = stage.App.Hud.HudBox("Inset", stage.Ui, 40, 30, 500, 300, SKColors.Transparent);

        // The area is given in the parent's coordinates, so it starts at minus the parent's offset
        // to reach the canvas corner.
        Assert.Equal(new HudRect(-40, -30, 1600, 900), PanelKit.FullScreenArea(inset));
    }

    /// <summary>
    /// Writes a plain PNG of the given size into UI/Battle under the first resource root. The
    /// Refresh at the end makes the resources take notice of the new file.
    /// </summary>
    void Picture(string name, int width, int height)
    {
        var folder = Path.Combine(stage.Host.Resources.Roots[0], "UI", "Battle");
        Directory.CreateDirectory(folder);
        using var bitmap = new SKBitmap(width, height);
        bitmap.Erase(SKColors.SteelBlue);
        using var png = bitmap.Encode(SKEncodedImageFormat.Png, 90);
        File.WriteAllBytes(Path.Combine(folder, name + ".png"), png.ToArray());
        stage.Host.Resources.Refresh();
    }
}
