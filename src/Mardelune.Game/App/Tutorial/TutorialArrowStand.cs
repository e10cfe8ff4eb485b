using System.Numerics;
using Mardelune.Platform.Canvas;

namespace Mardelune.Game.App.Tutorial;

/// <summary>The side of its target the tutorial's arrow stands on, pointing at it.</summary>
public enum ArrowSide
{
    Above,
    Below,
    Right,
    Left,
}

/// <summary>A place of the arrow: the side of its target, and how far along that side its tip points (0.5: the middle).</summary>
public readonly record struct ArrowSpot(ArrowSide Side, float Along = 0.5f);

/// <summary>
/// Where the tutorial's arrow stands by its target. Each target has a side it prefers (<see cref="Preferred"/>). The
/// arrow points at the middle of that side unless it would lie there on words of the screen, on Bran's plate or off
/// the screen; then it tries the middles of the other sides, then each side a quarter from either end, and takes the
/// first place that is clear, or else the one that covers least, the plate counting most.
/// </summary>
public sealed class TutorialArrowStand(Func<RectNode?> layer, Func<RectNode?> screen)
{
    /// <summary>How far the arrow's tip bobs from its target: from this near to <see cref="BobReach"/> further.</summary>
    public const float BobNear = 12, BobReach = 10;
    public const float ArrowWidth = 46, ArrowLength = 58;
    /// <summary>How much of the screen's width, from either edge, counts as a side column.</summary>
    const float SideColumnShare = 0.25f;
    // The top bar's share of the layer's height: its words stand in a row, where an arrow beside one lies on the next.
    const float TopBarShare = 0.05f;
    // Covering Bran's words is worse than covering the same area of any other.
    const float PlateWeight = 4;

    // The words under the arrow are looked at again this often, and at once when the target or the plate moves.
    const float LookAgainSeconds = 0.5f;

    CanvasRect lastTarget;
    CanvasRect? lastPlate;
    ArrowSpot lastSpot;
    float lastAt = float.NegativeInfinity;

    // Where along a side the tip points: the middle, then a quarter from either end.
    static readonly float[] Alongs = [0.5f, 0.75f, 0.25f];

    /// <summary>The place the arrow takes by a target now.</summary>
    public ArrowSpot SpotFor(CanvasRect target, CanvasRect? plate, float width, float height, float now)
    {
        if (target == lastTarget && plate == lastPlate && now >= lastAt && now - lastAt < LookAgainSeconds) return lastSpot;
        (lastTarget, lastPlate, lastAt) = (target, plate, now);
        lastSpot = Choose(target, width, height, Words(target), plate);
        return lastSpot;
    }

    /// <summary>
    /// Above the target, pointing down; below it, pointing up, when the target is near the top. A target in the upper
    /// half of a side column (a player's card, the alliance overlay) gets the arrow beside it, on the screen's side,
    /// since the rows stacked there would put the arrow on another row's words; one in the top bar keeps it below.
    /// </summary>
    public static ArrowSide Preferred(CanvasRect target, float width, float height)
    {
        var roomAbove = target.YMax + 80 <= height - 120;
        if (target.YMax > height * (1 - TopBarShare)) return ArrowSide.Below;
        var stacked = !roomAbove || target.Center.Y >= height / 2;
        if (stacked && target.XMax <= width * SideColumnShare) return ArrowSide.Right;
        if (stacked && target.X >= width * (1 - SideColumnShare)) return ArrowSide.Left;
        return roomAbove ? ArrowSide.Above : ArrowSide.Below;
    }

    public static ArrowSpot Choose(CanvasRect target, float width, float height, IReadOnlyList<CanvasRect> words,
        CanvasRect? plate)
    {
        var preferred = Preferred(target, width, height);
        var best = new ArrowSpot(preferred);
        var least = float.MaxValue;
        foreach (var along in Alongs)
            foreach (var side in Enum.GetValues<ArrowSide>().OrderBy(s => s == preferred ? 0 : 1))
            {
                var spot = new ArrowSpot(side, along);
                var covered = Covered(Body(spot, target), width, height, words, plate);
                if (covered >= least) continue;
                (best, least) = (spot, covered);
                if (covered <= 0) return best;
            }
        return best;
    }

    static float Covered(CanvasRect body, float width, float height, IReadOnlyList<CanvasRect> words, CanvasRect? plate)
    {
        var screen = new CanvasRect(0, 0, width, height);
        var off = body.Width * body.Height - Overlap(body, screen);
        var covered = words.Sum(w => Overlap(body, w)) + (plate is { } p ? PlateWeight * Overlap(body, p) : 0);
        // Off the screen the arrow is not seen at all: worse than over anything.
        covered += 2 * PlateWeight * off;
        // Less than a unit's square is a rounding of the layer's edges, not a word.
        return covered < 1 ? 0 : covered;
    }

    /// <summary>Where the tip stands, <paramref name="bob"/> away from the target, and how far the arrow is turned.</summary>
    public static (Vector2 Tip, float Rotation) Stand(ArrowSpot spot, CanvasRect target, float bob)
    {
        var (x, y) = (target.X + target.Width * spot.Along, target.Y + target.Height * spot.Along);
        return spot.Side switch
        {
            ArrowSide.Above => (new Vector2(x, target.YMax + bob), 0),
            ArrowSide.Below => (new Vector2(x, target.Y - bob), 180),
            ArrowSide.Right => (new Vector2(target.XMax + bob, y), -90),
            _ => (new Vector2(target.X - bob, y), 90),
        };
    }

    /// <summary>All the arrow covers at that place over its whole bob.</summary>
    public static CanvasRect Body(ArrowSpot spot, CanvasRect target)
    {
        const float reach = BobReach + ArrowLength;
        var x = target.X + target.Width * spot.Along - ArrowWidth / 2;
        var y = target.Y + target.Height * spot.Along - ArrowWidth / 2;
        return spot.Side switch
        {
            ArrowSide.Above => new CanvasRect(x, target.YMax + BobNear, ArrowWidth, reach),
            ArrowSide.Below => new CanvasRect(x, target.Y - BobNear - reach, ArrowWidth, reach),
            ArrowSide.Right => new CanvasRect(target.XMax + BobNear, y, reach, ArrowWidth),
            _ => new CanvasRect(target.X - BobNear - reach, y, reach, ArrowWidth),
        };
    }

    static float Overlap(CanvasRect a, CanvasRect b) =>
        TutorialPlate.Overlaps(a, b) ? (MathF.Min(a.XMax, b.XMax) - MathF.Max(a.X, b.X)) * (MathF.Min(a.YMax, b.YMax) - MathF.Max(a.Y, b.Y)) : 0;

    /// <summary>
    /// The words the screen shows now, in the layer's units: the lines each text really takes, cut to the masks that
    /// clip them, leaving out hidden groups and the target's own caption.
    /// </summary>
    List<CanvasRect> Words(CanvasRect target)
    {
        var words = new List<CanvasRect>();
        if (layer() is not { IsDestroyed: false } l || screen() is not { IsDestroyed: false } root) return words;
        Gather(root, l, null, words);
        words.RemoveAll(w => target.Contains(w.Center));
        return words;
    }

    static void Gather(RectNode node, RectNode layer, CanvasRect? clip, List<CanvasRect> words)
    {
        if (!node.ActiveSelf || node.IsDestroyed || node.GetComponent<CanvasGroup>() is { Alpha: <= 0.01f }) return;
        if (node.GetComponent<RectMask>() is not null) clip = Clip(node.RectIn(layer), clip);
        if (node.GetComponent<CanvasText>() is { Color.Alpha: > 0 } text
            && text.InkBox() is { Width: > 0, Height: > 0 } ink
            && Clip(node.RectIn(layer, ink), clip) is { Width: > 0, Height: > 0 } seen)
            words.Add(seen);
        foreach (var child in node.Children) Gather(child, layer, clip, words);
    }

    static CanvasRect Clip(CanvasRect r, CanvasRect? clip) => clip is not { } c ? r
        : CanvasRect.FromMinMax(Vector2.Max(r.Min, c.Min), Vector2.Max(Vector2.Max(r.Min, c.Min), Vector2.Min(r.Max, c.Max)));
}
