using Mardelune.Platform.Elements;
using SkiaSharp;
using Xunit;
using static Mardelune.Platform.Tests.Elements.Ui;

namespace Mardelune.Platform.Tests.Elements;

/// <summary>
/// Boxes worked out by hand with the layout algorithm of the CSS Flexible Box Layout module, level 1
/// (box-sizing: border-box, empty items, so min-width: auto is 0). Each case names the steps it exercises. Offsets
/// and absolute boxes say "position: relative" where CSS needs it, so each case reads the same in a browser.
/// </summary>
public class FlexLayoutTests
{
    const string Row300 = "flex-direction: row; width: 300px; height: 100px; align-items: flex-start";

    public static TheoryData<string, string, string[], float[][]> Cases => new()
    {
        // Main sizes only: fixed items pack at the start.
        { "fixed items pack at start", Row300, ["width: 50px; height: 50px", "width: 50px; height: 50px",
            "width: 50px; height: 50px"],
            [[0, 0, 50, 50], [50, 0, 50, 50], [100, 0, 50, 50]] },
        // Flexible lengths: basis 0, free space 300 shared 1:2; align-self stretch fills the line (100).
        { "grow shares free space", "flex-direction: row; width: 300px; height: 100px", ["flex-basis: 0; flex-grow: 1",
            "flex-basis: 0; flex-grow: 2"],
            [[0, 0, 100, 100], [100, 0, 200, 100]] },
        // Flexible lengths, shrinking: overflow 100 split by shrink x base size (200 : 100).
        { "shrink weighs by base size", "flex-direction: row; width: 200px; height: 100px; align-items: flex-start",
            ["width: 200px; height: 20px", "width: 100px; height: 20px"],
            [[0, 0, 133.333f, 20], [133.333f, 0, 66.667f, 20]] },
        // Min/max violations: middle item clamped to max 50 and frozen, the others re-share 250.
        { "max clamp freezes and re-flexes", Row300, ["flex-basis: 0; flex-grow: 1; height: 10px",
            "flex-basis: 0; flex-grow: 1; max-width: 50px; height: 10px", "flex-basis: 0; flex-grow: 1; height: 10px"],
            [[0, 0, 125, 10], [125, 0, 50, 10], [175, 0, 125, 10]] },
        // Shrink: both lose 50, the second is clamped to min 120 and frozen; the first absorbs the rest (150 - 70).
        { "min clamp while shrinking", "flex-direction: row; width: 200px; height: 100px; align-items: flex-start",
            ["width: 150px; height: 10px", "width: 150px; min-width: 120px; height: 10px"],
            [[0, 0, 80, 10], [80, 0, 120, 10]] },
        // Main-axis alignment, justify-content: free space 150.
        { "space-between", Row300 + "; justify-content: space-between", ["width: 50px; height: 10px",
            "width: 50px; height: 10px", "width: 50px; height: 10px"],
            [[0, 0, 50, 10], [125, 0, 50, 10], [250, 0, 50, 10]] },
        { "space-around", Row300 + "; justify-content: space-around", ["width: 50px; height: 10px",
            "width: 50px; height: 10px", "width: 50px; height: 10px"],
            [[25, 0, 50, 10], [125, 0, 50, 10], [225, 0, 50, 10]] },
        { "space-evenly", Row300 + "; justify-content: space-evenly", ["width: 50px; height: 10px",
            "width: 50px; height: 10px", "width: 50px; height: 10px"],
            [[37.5f, 0, 50, 10], [125, 0, 50, 10], [212.5f, 0, 50, 10]] },
        // justify center (offset 100) and align-items center per item.
        { "center both axes",
            "flex-direction: row; width: 300px; height: 100px; justify-content: center; align-items: center",
                ["width: 50px; height: 20px", "width: 50px; height: 40px"],
            [[100, 40, 50, 20], [150, 30, 50, 40]] },
        // Main-axis alignment: an auto main margin takes all free space (200) before justify-content.
        { "auto margin pushes right", Row300, ["width: 50px; height: 10px; margin-left: auto",
            "width: 50px; height: 10px"],
            [[200, 0, 50, 10], [250, 0, 50, 10]] },
        // Cross-axis alignment: auto cross margins centre the item in its line.
        { "auto cross margins centre", "flex-direction: row; width: 300px; height: 100px",
            ["width: 50px; height: 20px; margin-top: auto; margin-bottom: auto"],
            [[0, 40, 50, 20]] },
        // row-reverse: main-start is the right edge.
        { "row-reverse", Row300 + "; flex-direction: row-reverse", ["width: 50px; height: 10px",
            "width: 50px; height: 10px", "width: 50px; height: 10px"],
            [[250, 0, 50, 10], [200, 0, 50, 10], [150, 0, 50, 10]] },
        // column: a grown item takes the rest of 300; widths stretch to 300.
        { "column grow", "flex-direction: column; width: 300px; height: 300px", ["height: 100px", "flex-grow: 1"],
            [[0, 0, 300, 100], [0, 100, 300, 200]] },
        { "column-reverse", "flex-direction: column-reverse; width: 300px; height: 300px", ["height: 50px",
            "height: 50px"],
            [[0, 250, 300, 50], [0, 200, 300, 50]] },
        // Line collection: 80+80 fits 200, a third does not; align-content stretch adds 20 to each 30-high line.
        { "wrap and stretched lines", "flex-direction: row; flex-wrap: wrap; width: 200px; height: 100px",
            ["width: 80px; height: 30px", "width: 80px; height: 30px", "width: 80px; height: 30px",
                "width: 80px; height: 30px"],
            [[0, 0, 80, 30], [80, 0, 80, 30], [0, 50, 80, 30], [80, 50, 80, 30]] },
        // Gaps: 80+10+80 = 170 fits; lines 30 + gap 10 + 30 leave 30, stretched 15 each: second line at 45 + 10.
        { "wrap with gaps", "flex-direction: row; flex-wrap: wrap; width: 200px; height: 100px; gap: 10px",
            ["width: 80px; height: 30px", "width: 80px; height: 30px", "width: 80px; height: 30px",
                "width: 80px; height: 30px"],
            [[0, 0, 80, 30], [90, 0, 80, 30], [0, 55, 80, 30], [90, 55, 80, 30]] },
        { "column gap in a row", Row300 + "; column-gap: 10px", ["width: 50px; height: 10px",
            "width: 50px; height: 10px", "width: 50px; height: 10px"],
            [[0, 0, 50, 10], [60, 0, 50, 10], [120, 0, 50, 10]] },
        // Percentages of the content box (300 - 20 by 100 - 20).
        { "percent sizes in padding", Row300 + "; padding: 10px", ["width: 50%; height: 50%",
            "width: 25%; height: 10px"],
            [[10, 10, 140, 40], [150, 10, 70, 10]] },
        // Absolute: against the positioned container's padding box 300x100, by edges; both horizontal edges give the
        // width.
        { "absolute by edges", Row300 + "; padding: 10px; position: relative",
            ["position: absolute; right: 0; bottom: 0; width: 40px; height: 20px",
                "position: absolute; left: 10%; right: 30px; top: 5px; height: 10px"],
            [[260, 80, 40, 20], [30, 5, 240, 10]] },
        // align-self flex-end; the empty item is held at its min-height.
        { "align-self end with min-height", "flex-direction: row; width: 300px; height: 100px",
            ["width: 50px; min-height: 30px; align-self: flex-end"],
            [[0, 70, 50, 30]] },
        // Border-box basis 100 with 20 padding: content bases 80 and 100 share 100 free, 50 each.
        { "grow with padding in border-box",
            "flex-direction: row; width: 300px; height: 100px; align-items: flex-start",
                ["flex-basis: 100px; flex-grow: 1; padding-left: 10px; padding-right: 10px; height: 10px",
                    "flex-basis: 100px; flex-grow: 1; height: 10px"],
            [[0, 0, 150, 10], [150, 0, 150, 10]] },
        // Column: grown items clamp to max-height 100, the other takes the rest.
        { "max-height in column", "flex-direction: column; width: 300px; height: 300px",
            ["flex-grow: 1; max-height: 100px", "flex-grow: 1"],
            [[0, 0, 300, 100], [0, 100, 300, 200]] },
        // Margins shrink the stretched cross size and the grown main size.
        { "margins around a grown item", "flex-direction: row; width: 300px; height: 100px",
            ["flex-grow: 1; margin: 10px"],
            [[10, 10, 280, 80]] },
        { "display none leaves no gap", Row300, ["width: 50px; height: 10px",
            "width: 50px; height: 10px; display: none", "width: 50px; height: 10px"],
            [[0, 0, 50, 10], [0, 0, 0, 0], [50, 0, 50, 10]] },
        { "negative margin", Row300, ["width: 50px; height: 10px; margin-left: -10px", "width: 50px; height: 10px"],
            [[-10, 0, 50, 10], [40, 0, 50, 10]] },
        // Relative offsets move an item after layout without moving its siblings.
        { "relative offset", Row300, ["width: 50px; height: 10px; position: relative; left: 5px; top: 7px",
            "width: 50px; height: 10px"],
            [[5, 7, 50, 10], [50, 0, 50, 10]] },
        // Only the item that may shrink absorbs the overflow of 100.
        { "shrink 0 keeps its size", "flex-direction: row; width: 200px; height: 100px; align-items: flex-start",
            ["width: 150px; height: 10px; flex-shrink: 0", "width: 150px; height: 10px"],
            [[0, 0, 150, 10], [150, 0, 50, 10]] },
        { "flex-end", Row300 + "; justify-content: flex-end", ["width: 50px; height: 10px", "width: 50px; height: 10px"],
            [[200, 0, 50, 10], [250, 0, 50, 10]] },
        // Two auto main margins share the free space 250.
        { "auto margins on both sides centre", Row300, ["width: 50px; height: 10px; margin-left: auto; margin-right: auto"],
            [[125, 0, 50, 10]] },
        // A percentage basis resolves against the container's inner main size (300).
        { "percent basis", Row300, ["flex-basis: 50%; height: 10px", "flex-basis: 0; flex-grow: 1; height: 10px"],
            [[0, 0, 150, 10], [150, 0, 150, 10]] },
        // A stretched cross size is still clamped by max-height.
        { "stretch stops at max-height", "flex-direction: row; width: 300px; height: 100px",
            ["width: 50px; max-height: 60px"],
            [[0, 0, 50, 60]] },
        // Two lines of 30 in 100: centred, they leave 20 above; spread, the second line sits at the end.
        { "align-content center", "flex-direction: row; flex-wrap: wrap; width: 200px; height: 100px; align-content: center",
            ["width: 80px; height: 30px", "width: 80px; height: 30px", "width: 80px; height: 30px"],
            [[0, 20, 80, 30], [80, 20, 80, 30], [0, 50, 80, 30]] },
        { "align-content space-between",
            "flex-direction: row; flex-wrap: wrap; width: 200px; height: 100px; align-content: space-between",
            ["width: 80px; height: 30px", "width: 80px; height: 30px", "width: 80px; height: 30px"],
            [[0, 0, 80, 30], [80, 0, 80, 30], [0, 70, 80, 30]] },
        // wrap-reverse swaps cross-start and cross-end: the first line lies at the bottom.
        { "wrap-reverse",
            "flex-direction: row; flex-wrap: wrap-reverse; width: 200px; height: 100px; align-content: flex-start; "
                + "align-items: flex-start",
            ["width: 80px; height: 30px", "width: 80px; height: 30px", "width: 80px; height: 30px"],
            [[0, 70, 80, 30], [80, 70, 80, 30], [0, 40, 80, 30]] },
        // The base size is the item's own width; only the hypothetical size keeps to min-width (100, 50). Growing
        // from the bases 50 + 50, each takes half of 200 free, and 150 no longer violates the minimum.
        { "base size ignores min-width", Row300, ["width: 50px; min-width: 100px; flex-grow: 1; height: 10px",
            "width: 50px; flex-grow: 1; height: 10px"],
            [[0, 0, 150, 10], [150, 0, 150, 10]] },
        // A column's automatic minimum is its content's height (0 here), not its specified height: 160 in 100
        // shrinks both by 30.
        { "column items shrink below their height", "flex-direction: column; width: 100px; height: 100px",
            ["height: 80px", "height: 80px"],
            [[0, 0, 100, 50], [0, 50, 100, 50]] },
        // Negative free space: space-around and space-evenly fall back to safe centring, that is to the start.
        { "space-around overflowing starts", "flex-direction: row; width: 100px; height: 100px; "
            + "justify-content: space-around; align-items: flex-start",
            ["width: 80px; height: 10px; flex-shrink: 0", "width: 80px; height: 10px; flex-shrink: 0"],
            [[0, 0, 80, 10], [80, 0, 80, 10]] },
        { "space-evenly overflowing starts", "flex-direction: row; width: 100px; height: 100px; "
            + "justify-content: space-evenly; align-items: flex-start",
            ["width: 80px; height: 10px; flex-shrink: 0", "width: 80px; height: 10px; flex-shrink: 0"],
            [[0, 0, 80, 10], [80, 0, 80, 10]] },
        { "align-content space-around overflowing starts", "flex-direction: row; flex-wrap: wrap; width: 100px; "
            + "height: 50px; align-content: space-around; align-items: flex-start",
            ["width: 80px; height: 30px", "width: 80px; height: 30px", "width: 80px; height: 30px"],
            [[0, 0, 80, 30], [0, 30, 80, 30], [0, 60, 80, 30]] },
        { "align-content space-evenly overflowing starts", "flex-direction: row; flex-wrap: wrap; width: 100px; "
            + "height: 50px; align-content: space-evenly; align-items: flex-start",
            ["width: 80px; height: 30px", "width: 80px; height: 30px", "width: 80px; height: 30px"],
            [[0, 0, 80, 30], [0, 30, 80, 30], [0, 60, 80, 30]] },
        // Baselines: empty boxes have theirs at the bottom of the border box. The third's lies 50 below its
        // margin edge, the most of the line, so it sits at the top and the others come down to meet it.
        { "align-items baseline", "flex-direction: row; width: 300px; height: 100px; align-items: baseline",
            ["width: 50px; height: 20px", "width: 50px; height: 40px", "width: 50px; height: 30px; margin-top: 20px"],
            [[0, 30, 50, 20], [50, 10, 50, 40], [100, 20, 50, 30]] },
        // Only the items that ask for it line up; in a column there is no baseline across, so it is the start.
        { "align-self baseline beside others", "flex-direction: row; width: 300px; height: 100px; "
            + "align-items: flex-end",
            ["width: 50px; height: 20px; align-self: baseline", "width: 50px; height: 40px; align-self: baseline",
                "width: 50px; height: 10px"],
            [[0, 20, 50, 20], [50, 0, 50, 40], [100, 90, 50, 10]] },
        { "baseline in a column is the start", "flex-direction: column; width: 300px; height: 100px; "
            + "align-items: baseline",
            ["width: 50px; height: 20px"],
            [[0, 0, 50, 20]] },
        // The static position of an absolute box follows the container's directions: a reversed row starts at
        // the right, a reversed column at the bottom, a reversed wrap at the bottom of the line.
        { "absolute in row-reverse", "flex-direction: row-reverse; width: 300px; height: 100px; position: relative",
            ["position: absolute; width: 50px; height: 20px"],
            [[250, 0, 50, 20]] },
        { "absolute in column-reverse", "flex-direction: column-reverse; width: 300px; height: 100px",
            ["position: absolute; width: 50px; height: 20px"],
            [[0, 80, 50, 20]] },
        { "absolute in wrap-reverse", "flex-direction: row; flex-wrap: wrap-reverse; width: 300px; height: 100px; "
            + "align-items: flex-start",
            ["position: absolute; width: 50px; height: 20px"],
            [[0, 80, 50, 20]] },
        { "absolute in row-reverse at flex-end", "flex-direction: row-reverse; width: 300px; height: 100px; "
            + "justify-content: flex-end; align-items: flex-end",
            ["position: absolute; width: 50px; height: 20px", "position: absolute; left: 10px; width: 50px; height: 20px"],
            [[0, 80, 50, 20], [10, 80, 50, 20]] },
        // Resolving flexible lengths: both grow from 0 by 50; the second would end below its minimum of 60, so it
        // is frozen there and the first alone takes what is left, 40. The base size is the content's (0), not the
        // minimum.
        { "growth frozen at min-height", "flex-direction: column; width: 100px; height: 100px",
            ["flex-grow: 1", "flex-grow: 1; min-height: 60px"],
            [[0, 0, 100, 40], [0, 40, 100, 60]] },
        { "growth frozen at a percentage min-height", "flex-direction: column; width: 100px; height: 100px",
            ["flex-grow: 1; min-height: 60%", "flex-grow: 1"],
            [[0, 0, 100, 60], [0, 60, 100, 40]] },
        { "growth frozen at min-width", "flex-direction: row; width: 100px; height: 100px; align-items: flex-start",
            ["flex-grow: 1; min-width: 60px; height: 10px", "flex-grow: 1; height: 10px"],
            [[0, 0, 60, 10], [60, 0, 40, 10]] },
        // A minimum above the maximum wins: the item is held at 60, the other takes 40.
        { "min-height wins over max-height", "flex-direction: column; width: 100px; height: 100px",
            ["flex-grow: 1; min-height: 60px; max-height: 40px", "flex-grow: 1"],
            [[0, 0, 100, 60], [0, 60, 100, 40]] },
        // space-around and space-evenly fall back to safe centring: overflowing, the items start at the box's own
        // start, the left, even though a reversed row's main start is its right. They overflow to the right.
        { "space-around overflowing a reversed row starts left",
            "flex-direction: row-reverse; width: 100px; height: 100px; justify-content: space-around; "
                + "align-items: flex-start",
            ["width: 80px; height: 10px; flex-shrink: 0", "width: 80px; height: 10px; flex-shrink: 0"],
            [[80, 0, 80, 10], [0, 0, 80, 10]] },
        { "space-evenly overflowing a reversed row starts left",
            "flex-direction: row-reverse; width: 100px; height: 100px; justify-content: space-evenly; "
                + "align-items: flex-start",
            ["width: 80px; height: 10px; flex-shrink: 0", "width: 80px; height: 10px; flex-shrink: 0"],
            [[80, 0, 80, 10], [0, 0, 80, 10]] },
        // space-between falls back to flex-start, which in a reversed row is the right: it overflows to the left.
        { "space-between overflowing a reversed row starts right",
            "flex-direction: row-reverse; width: 100px; height: 100px; justify-content: space-between; "
                + "align-items: flex-start",
            ["width: 80px; height: 10px; flex-shrink: 0", "width: 80px; height: 10px; flex-shrink: 0"],
            [[20, 0, 80, 10], [-60, 0, 80, 10]] },
        // Three lines of 30 in 50, reversed: safe centring puts the lines' block at the top (0 to 90), the first
        // line, which is the reversed cross start, lowest.
        { "align-content space-around overflowing wrap-reverse starts at the top",
            "flex-direction: row; flex-wrap: wrap-reverse; width: 100px; height: 50px; align-content: space-around; "
                + "align-items: flex-start",
            ["width: 80px; height: 30px", "width: 80px; height: 30px", "width: 80px; height: 30px"],
            [[0, 60, 80, 30], [0, 30, 80, 30], [0, 0, 80, 30]] },
        // The static position is that of a lone item in the content box (10 in, 80 x 80): a wrapping container's
        // line is as thick as the item and align-content puts it at the end.
        { "absolute in a wrap follows align-content", "flex-direction: row; flex-wrap: wrap; width: 100px; "
            + "height: 100px; padding: 10px; align-content: flex-end; align-items: flex-start; position: relative",
            ["position: absolute; width: 50px; height: 20px"],
            [[10, 70, 50, 20]] },
        // 120 in 80 overflows; space-around falls back to safe centring, the content box's left.
        { "absolute overflowing space-around starts", "flex-direction: row-reverse; width: 100px; height: 100px; "
            + "padding: 10px; justify-content: space-around; align-items: flex-start; position: relative",
            ["position: absolute; width: 120px; height: 20px"],
            [[10, 10, 120, 20]] },
        // Centring is unsafe: the lone item overflows both sides of the content box by 20.
        { "absolute overflowing centre", "flex-direction: row; width: 100px; height: 100px; padding: 10px; "
            + "justify-content: center; align-items: center; position: relative",
            ["position: absolute; width: 120px; height: 20px"],
            [[-10, 40, 120, 20]] },
        // A static box ignores its insets.
        { "static ignores insets", Row300, ["width: 50px; height: 10px; position: static; left: 5px; top: 7px",
            "width: 50px; height: 10px"],
            [[0, 0, 50, 10], [50, 0, 50, 10]] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void BoxesMatchTheAlgorithm(string name, string container, string[] items, float[][] expected)
    {
        var children = items.Select(css => Box(css)).ToArray();
        var root = Box(container, children);
        Mount(root);
        for (var i = 0; i < children.Length; i++)
        {
            var r = children[i].LayoutRect;
            var e = expected[i];
            var actual = new[] { r.Left, r.Top, r.Width, r.Height };
            for (var k = 0; k < 4; k++) Assert.True(Math.Abs(actual[k] - e[k]) <= 0.5f,
                $"{name}: item {i} is {string.Join(",", actual)}, expected {string.Join(",", e)}");
        }
    }

    /// <summary>
    /// Trees two deep: the container's items, then the children of its first item, whose boxes are relative to it.
    /// An item of auto width that is absolute or not stretched takes its content's width up to its room, never less
    /// than its narrowest content (shrink-to-fit).
    /// </summary>
    public static TheoryData<string, string, string[], string[], float[][]> Nested => new()
    {
        { "absolute box fits its content", "width: 300px; height: 100px; position: relative",
            ["position: absolute; left: 10px; top: 5px"], ["width: 50px; height: 20px"],
            [[10, 5, 50, 20], [0, 0, 50, 20]] },
        // The content (50 wide) is wider than the room (20 less 20 of padding): the box takes the content, 70.
        { "absolute box wider than its room", "width: 20px; height: 20px; position: relative",
            ["position: absolute; padding: 10px"], ["width: 50px; height: 50px; border-width: 5px"],
            [[0, 0, 70, 70], [10, 10, 50, 50]] },
        // Two 60-high items in a 100-high column wrap into two lines of 50 across.
        { "absolute wrapped column", "width: 40px; height: 100px; position: relative",
            ["position: absolute; flex-direction: column; flex-wrap: wrap; height: 100px"],
            ["width: 50px; height: 60px", "width: 50px; height: 60px"],
            [[0, 0, 100, 100], [0, 0, 50, 60], [50, 0, 50, 60]] },
        // The insets leave 60 of the 100: the row wraps there and the box takes that room.
        { "absolute box fits the room its insets leave", "width: 100px; height: 100px; position: relative",
            ["position: absolute; left: 40px; flex-direction: row; flex-wrap: wrap"],
            ["width: 60px; height: 10px", "width: 60px; height: 10px"],
            [[40, 0, 60, 20], [0, 0, 60, 10], [0, 10, 60, 10]] },
        { "column item at flex-start wider than the column",
            "flex-direction: column; width: 20px; height: 100px; align-items: flex-start",
            ["margin: 5px"], ["width: 50px; height: 30px"],
            [[5, 5, 50, 30], [0, 0, 50, 30]] },
        // min-height 30 wins over max-height 10; with its margins the child is 60 x 40. The item overflows the
        // 40-wide column by 20 and, centred, by 10 on each side.
        { "centred item with min and max heights and margins",
            "flex-direction: column; width: 40px; height: 100px; align-items: center",
            [""], ["width: 50px; min-height: 30px; max-height: 10px; margin: 5px"],
            [[-10, 0, 60, 40], [5, 5, 50, 30]] },
        // Cross-axis alignment is unsafe: a margin box of 70 in 40 overflows by 30, both sides when centred (the
        // border box starts at -15 + 5), at the start at flex-end (40 - 70 + 5).
        { "margin box wider than the column, centred",
            "flex-direction: column; width: 40px; height: 40px; align-items: center",
            ["margin: 5px"], ["width: 60px; height: 20px"],
            [[-10, 5, 60, 20], [0, 0, 60, 20]] },
        { "margin box wider than the column, at flex-end",
            "flex-direction: column; width: 40px; height: 40px; align-items: flex-end",
            ["margin: 5px"], ["width: 60px; height: 20px"],
            [[-25, 5, 60, 20], [0, 0, 60, 20]] },
        // The wrapping row's first line holds only the 50-high box, which does not align by baseline, so the row's
        // baseline is that box's bottom (50), not that of the box on the second line (70). The 30-high sibling
        // comes down 20 to meet it.
        { "a row's baseline comes from its first line",
            "flex-direction: row; width: 300px; height: 200px; align-items: baseline",
            ["flex-direction: row; flex-wrap: wrap; width: 100px; align-items: baseline", "width: 30px; height: 30px"],
            ["width: 50px; height: 50px; align-self: flex-start", "width: 60px; height: 20px"],
            [[0, 0, 100, 70], [100, 20, 30, 30], [0, 0, 50, 50], [0, 50, 60, 20]] },
    };

    [Theory]
    [MemberData(nameof(Nested))]
    public void NestedBoxesMatchTheAlgorithm(string name, string container, string[] items, string[] inner,
        float[][] expected)
    {
        var children = inner.Select(css => Box(css)).ToArray();
        var boxes = items.Select((css, i) => i == 0 ? Box(css, children) : Box(css)).ToArray();
        Mount(Box(container, boxes));
        var all = boxes.Concat(children).ToArray();
        for (var i = 0; i < all.Length; i++)
        {
            var r = all[i].LayoutRect;
            var e = expected[i];
            var actual = new[] { r.Left, r.Top, r.Width, r.Height };
            for (var k = 0; k < 4; k++) Assert.True(Math.Abs(actual[k] - e[k]) <= 0.5f,
                $"{name}: box {i} is {string.Join(",", actual)}, expected {string.Join(",", e)}");
        }
    }

    [Fact]
    public void AutoSizedContainerWrapsItsItems()
    {
        var a = Box("width: 40px; height: 20px");
        var b = Box("width: 40px; height: 20px");
        var inner = Box("flex-direction: row; padding: 5px", a, b);
        Mount(Box("flex-direction: row; width: 300px; height: 100px; align-items: flex-start", inner));
        Assert.Equal(SKRect.Create(0, 0, 90, 30), inner.LayoutRect);
        Assert.Equal(SKRect.Create(45, 5, 40, 20), b.LayoutRect);
    }

    [Fact]
    public void AnAutoWidthBoxThatIsNotStretchedFitsItsRoomSoItsRowWraps()
    {
        var items = Enumerable.Range(0, 3).Select(_ => Box("width: 80px; height: 30px")).ToArray();
        var wrapping = Box("flex-direction: row; flex-wrap: wrap", items);
        Mount(Box("flex-direction: column; width: 200px; height: 200px; align-items: flex-start", wrapping));
        // fit-content: min(max-content 240, max(min-content 80, room 200)) = 200, so the third item wraps.
        Assert.Equal(SKRect.Create(0, 0, 200, 60), wrapping.LayoutRect);
        Assert.Equal(SKRect.Create(0, 30, 80, 30), items[2].LayoutRect);
    }

    public static TheoryData<string, string, string, float> PercentGaps => new()
    {
        // Two items of 20 with a row gap of 50%. A row's item that is not stretched takes the height of its content,
        // which is not definite: the gap it was measured with (none) is the gap drawn.
        { "height from content", "flex-direction: row; width: 300px; height: 300px; align-items: flex-start", "", 20 },
        // A definite height of 100 gives 50 of gap.
        { "definite height", "flex-direction: row; width: 300px; height: 300px; align-items: flex-start",
            "; height: 100px", 70 },
        // A single row's stretched item takes the row's definite height, 100.
        { "stretched in a row", "flex-direction: row; width: 300px; height: 100px", "", 70 },
        // In a column of definite height, an item's size after flexing (40) counts as definite.
        { "flexed in a column", "flex-direction: column; width: 300px; height: 300px", "", 40 },
    };

    [Theory]
    [MemberData(nameof(PercentGaps))]
    public void PercentageRowGapsResolveOnlyAgainstADefiniteHeight(string name, string outer, string inner,
        float secondTop)
    {
        var second = Box("height: 20px; flex-shrink: 0");
        var box = Box("flex-direction: column; width: 100px; row-gap: 50%" + inner,
            Box("height: 20px; flex-shrink: 0"), second);
        Mount(Box(outer, box));
        Assert.True(Math.Abs(second.LayoutRect.Top - secondTop) <= 0.5f, $"{name}: {second.LayoutRect.Top}");
    }

    [Fact]
    public void EverythingInsideAHiddenBoxGetsAnEmptyBox()
    {
        var deep = Box("width: 40px; height: 20px");
        var hidden = Box("display: none; padding: 5px", Box("flex-direction: row", deep));
        Mount(Box("flex-direction: row; width: 300px; height: 100px", Box("width: 10px"), hidden));
        Assert.Equal(SKRect.Empty, hidden.LayoutRect);
        Assert.Equal(SKRect.Empty, deep.LayoutRect);
    }

    [Fact]
    public void AnAbsoluteBoxInAStaticBoxIsPlacedAgainstTheNearestPositionedAncestor()
    {
        var corner = Box("position: absolute; right: 0; top: 10%; width: 10px; height: 10px");
        var staticBox = Box("position: static; width: 50px; height: 50px", corner);
        Mount(Box("flex-direction: row; width: 300px; height: 100px; position: relative", Box("width: 50px"),
            staticBox));
        // Against the row's padding box (300 x 100), in the static box's coordinates (it starts at 50).
        Assert.Equal(SKRect.Create(240, 10, 10, 10), corner.LayoutRect);
    }

    [Theory]
    [InlineData("position: fixed")]
    [InlineData("display: block")]
    [InlineData("display: inline-block")]
    public void ValuesTheLayoutDoesNotSupportAreReportedNotMisread(string css) =>
        Assert.NotEmpty(new Element().Style.SetAll(css));

    [Fact]
    public void SizesAreNaNBeforeTheFirstLayout()
    {
        var e = new Element();
        Assert.True(float.IsNaN(e.LayoutRect.Width));
        Assert.True(float.IsNaN(e.WorldRect.Left));
    }
}
