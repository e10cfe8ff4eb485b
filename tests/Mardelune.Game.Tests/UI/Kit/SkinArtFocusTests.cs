/*
 * Checks how a cover picture is shifted so that a face stays in view. Start is tested as plain
 * arithmetic on fractions of the picture, Place on an element with a given face, and Attach with
 * picture names in both layouts.
 */
using Mardelune.Game.UI.Kit.Art;
using Mardelune.Game.UI.Kit.Layout;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Styles;
using SkiaSharp;
using Xunit;

namespace Mardelune.Game.Tests.UI.Kit;

[Collection(KitCollection.Name)]
public sealed class SkinArtFocusTests : KitFixture
{
    /// <summary>
    /// In the second row the face leaves the window, so it starts at 0.7 - 0.42 * 0.5 = 0.49. The
    /// third row would give 0.74, but a window of 0.5 can start no later than 0.5. In the last row
    /// the whole picture is visible, so the start falls back to 0.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.1f, 0.5f, 0f, 0f)]
    [InlineData(0.7f, 0.1f, 0.5f, 0f, 0.49f)]
    [InlineData(0.95f, 0.04f, 0.5f, 0f, 0.5f)]
    [InlineData(0.5f, 0.1f, 1f, 0.2f, 0f)]
    public void The_window_keeps_its_place_while_the_face_fits_and_else_puts_the_face_at_42_percent(float c,
        float h, float v, float start, float expected) =>
        Assert.Equal(expected, SkinArtFocus.Start(c, h, v, start), 3);

    [Fact]
    public void A_portrait_picture_in_a_wide_cover_moves_down_to_a_low_face()
    {
        var cover = Place(new Element(), 400, 200);
        SkinArtFocus.Place(cover, new SKSize(400, 800), new SkinArtFocus.Face(0.5f, 0.7f, 0.05f));
        // Visible height 0.25 of the picture; the face centre lands at 42 % of it: 0.595 / 0.75 of the way.
        Assert.Equal(Length.Percent((0.7f - 0.42f * 0.25f) / 0.75f * 100), cover.Style.BackgroundPositionY);
        // The picture is exactly as wide as the cover, so there is nothing to shift sideways.
        Assert.Null(cover.Style.BackgroundPositionX);
    }

    [Fact]
    public void The_desktop_layout_and_unknown_pictures_keep_the_callers_placement()
    {
        var cover = Place(new Element(), 400, 200);
        SkinArtFocus.Attach(cover, "UI/Profile/avatar_1");
        PhoneLayout.ForceForReview = true;
        SkinArtFocus.Attach(cover, "UI/Profile/no_such_picture");
        // The new width forces another layout, so a placement that waits for one would show up
        // below.
        cover.Style.Width = 420;
        Driver.Frame();
        Assert.Null(cover.Style.BackgroundPositionY);
        // The name is known, so the null above comes from the desktop layout and not from a
        // missing entry.
        Assert.True(SkinArtFocus.TryGet("UI/Profile/avatar_1", out _));
    }
}
