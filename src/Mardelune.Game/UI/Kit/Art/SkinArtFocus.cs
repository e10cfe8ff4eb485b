using Mardelune.Core.Json;
using Mardelune.Game.UI.Kit.Layout;
using Mardelune.Platform;
using Mardelune.Platform.Diagnostics;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Events;
using Mardelune.Platform.Elements.Styles;
using SkiaSharp;

namespace Mardelune.Game.UI.Kit.Art;

/// <summary>
/// On phones, skin pictures cover elements of another shape and are cropped; a table of face positions per
/// picture keeps the hero's face in the visible part. Desktop placement is left alone.
/// </summary>
public static class SkinArtFocus
{
    public const string ResourceName = "UI/SkinArtFocus";

    /// <summary>Margin around the face as a share of the visible part, and its least, as a share of the picture.</summary>
    public const float Room = 0.2f;
    public const float RoomLeast = 0.025f;

    /// <summary>Where the face centre lands when the picture must move: this share into the visible part.</summary>
    public const float Above = 0.42f;

    static Dictionary<string, Face>? faces;

    static SkinArtFocus() => PlatformState.RegisterReset(() => faces = null);

    /// <summary>A face: its centre as shares of the picture's width and height from the top left, and half its
    /// height as a share of the picture's height.</summary>
    public readonly record struct Face(float X, float Y, float Half);

    public sealed class Entry
    {
        public string art = "";
        public float x;
        public float y;
        public float half;
    }

    public sealed class Table
    {
        public List<Entry> faces = [];
    }

    public static bool TryGet(string? art, out Face face)
    {
        face = default;
        if (string.IsNullOrEmpty(art)) return false;
        return (faces ??= Load()).TryGetValue(art, out face);
    }

    /// <summary>Keeps the face of the picture <paramref name="art"/> in view on a cover that shows it, whenever
    /// the cover's size changes. The picture is read from the resources for its size.</summary>
    public static void Attach(Element? cover, string? art) =>
        Attach(cover, art, art is null ? default : KitResources.Image(art)?.Size ?? default);

    /// <summary>As above, for a picture (or the sprite rectangle of one) of the given pixel size.</summary>
    public static void Attach(Element? cover, string? art, SKSize picture)
    {
        if (!PhoneLayout.Active || cover is null || !TryGet(art, out var face)) return;
        if (picture.Width < 1 || picture.Height < 1) return;
        cover.On<GeometryChangedEvent>(_ => Place(cover, picture, face));
    }

    /// <summary>Sets the cover's background position so that the face stays in the visible window.</summary>
    public static void Place(Element cover, SKSize picture, Face face)
    {
        var box = cover.ContentRect;
        var (cw, ch) = (box.Width, box.Height);
        if (!(cw >= 1) || !(ch >= 1)) return;
        var (pw, ph) = (picture.Width, picture.Height);
        var k = Math.Max(cw / pw, ch / ph);
        var v = Math.Min(1, ch / (ph * k));
        var u = Math.Min(1, cw / (pw * k));
        if (v < 0.999f)
        {
            var s = Start(face.Y, face.Half, v, 0);
            cover.Style.BackgroundPositionY = Length.Percent(s / (1 - v) * 100);
        }
        if (u < 0.999f)
        {
            var s0 = (1 - u) / 2;
            var s = Start(face.X, HalfAcross(face, picture), u, s0);
            cover.Style.BackgroundPositionX = Length.Percent(Math.Abs(s - s0) < 0.0005f ? 50 : s / (1 - u) * 100);
        }
    }

    /// <summary>The start of the visible window along one axis, all in shares of the picture: kept while the
    /// face with its margin fits, else moved to put the face at <see cref="Above"/>, within the picture.</summary>
    public static float Start(float c, float h, float v, float start)
    {
        if (v >= 0.999f) return 0;
        var m = Math.Max(Room * v, RoomLeast);
        if (c - h >= start + m && c + h <= start + v - m) return start;
        return Math.Clamp(c - Above * v, 0, 1 - v);
    }

    /// <summary>The face's half size as a share of the picture's width; faces are narrower than tall.</summary>
    public static float HalfAcross(Face f, SKSize picture) => f.Half * picture.Height / Math.Max(picture.Width, 1) * 0.8f;

    static Dictionary<string, Face> Load()
    {
        var map = new Dictionary<string, Face>(StringComparer.Ordinal);
        if (KitResources.Text(ResourceName) is not { } text) return map;
        try
        {
            foreach (var e in FieldJson.Read<Table>(text)?.faces ?? [])
            {
                if (!string.IsNullOrEmpty(e.art)) map[e.art] = new Face(e.x, e.y, e.half);
            }
        }
        catch (Exception ex) when (ex is System.Text.Json.JsonException or FormatException or InvalidOperationException)
        {
            PlatformLog.Warning("Kit", "SkinArtFocus.json: " + ex.Message);
            map.Clear();
        }
        return map;
    }
}
