using Mardelune.Platform;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using SkiaSharp;

namespace Mardelune.Game.UI.Kit.Art;

/// <summary>One of the eight rank emblems, cut from the emblem atlas of four columns and two rows.</summary>
public sealed class ProfileEmblem : Element
{
    public const string Atlas = "UI/Profile/profile-emblems-v2";
    const int Columns = 4;
    const int Last = 7;
    static readonly SKRect?[] sprites = new SKRect?[Last + 1];
    readonly Image artwork = new();
    int selected;

    static ProfileEmblem() => PlatformState.RegisterReset(() => Array.Clear(sprites));

    public ProfileEmblem()
    {
        Pickable = false;
        artwork.AddClass("emblem-art");
        Add(artwork);
        UpdateArt();
    }

    public Image Artwork => artwork;

    public int Emblem
    {
        get => selected;
        set
        {
            selected = Math.Clamp(value, 0, Last);
            UpdateArt();
        }
    }

    /// <summary>The cell of an emblem in an atlas of this size: the upper row holds 0 to 3, left to right.</summary>
    public static SKRect Cell(int index, SKSize atlas)
    {
        var (w, h) = (atlas.Width / Columns, atlas.Height / 2);
        return SKRect.Create(index % Columns * w, index <= 3 ? 0 : h, w, h);
    }

    void UpdateArt()
    {
        if (KitResources.Image(Atlas) is not { } atlas) return;
        sprites[selected] ??= Cell(selected, atlas.Size);
        artwork.Picture = atlas;
        artwork.SourceRect = sprites[selected];
        artwork.MarkDirtyRepaint();
    }
}
