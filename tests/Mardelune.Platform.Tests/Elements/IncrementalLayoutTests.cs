/*
 * Compares two panels: one is mounted, changed and updated, the other is mounted with the change
 * already in its tree. Each theory row names a label by index and gives its new text and extra
 * css. The type names and rectangles of all descendants are then compared in tree order, so both
 * trees must have the same structure.
 */
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Xunit;
using static Mardelune.Platform.Tests.Elements.Ui;

namespace Mardelune.Platform.Tests.Elements;

/// <summary>
/// A change laid out on top of an earlier layout gives the boxes a fresh layout of the changed tree gives. The tree
/// makes items shrink to their automatic minimum in a row (the narrowest text) and in a column (the content's
/// height), the two sizes kept between passes.
/// </summary>
public class IncrementalLayoutTests
{
    /// <summary>
    /// The index is the label's position in the tree: 0 to 8 fill the three wrapping rows, 9 to 11
    /// the narrow row. The order here, in the tree and in the changes must stay in step.
    /// </summary>
    static readonly string[] Texts = ["One", "two words", "three", "a longer line of text", "x", "", "seven", "eight",
        "nine", "ten", "eleven twelve", "13"];

    /// <summary>
    /// The fixed sizes are tight on purpose: rows of 130px make labels wrap, three rows share a
    /// 70px column, and the last three labels share 60px, so that items have to shrink.
    /// </summary>
    static Element Tree(string[] texts, string[] labelCss)
    {
        var column = Box("flex-direction: column; width: 260px; height: 70px; align-items: flex-start");
        for (var r = 0; r < 3; r++)
        {
            var row = Box("flex-direction: row; flex-wrap: wrap; width: 130px");
            for (var i = 0; i < 3; i++) row.Add(Box<Label>(labelCss[r * 3 + i]).WithText(texts[r * 3 + i]));
            column.Add(row);
        }
        var narrow = Box("flex-direction: row; width: 60px; height: 30px");
        for (var i = 9; i < 12; i++) narrow.Add(Box<Label>(labelCss[i]).WithText(texts[i]));
        return Box("flex-direction: column", column, narrow);
    }

    public static TheoryData<string, int, string, string> Changes => new()
    {
        { "a word grows and wraps its row", 0, "Onewordthatislong", "" },
        { "a long line gets short", 3, "hi", "" },
        { "an empty label gets text", 5, "now it reads", "" },
        { "a label's text goes", 8, "", "" },
        { "a label's font grows", 4, "x", "font-size: 40px" },
        { "a label stops showing", 1, "two words", "display: none" },
        { "a shrunk label's longest word grows", 10, "unbreakablewords twelve", "" },
        { "a shrunk label's font shrinks", 9, "ten", "font-size: 8px" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void AChangeLaysOutAsAFreshTreeDoes(string change, int index, string text, string css)
    {
        var before = Enumerable.Repeat("margin-right: 4px", Texts.Length).ToArray();
        var panel = Mount(Tree(Texts, before));
        // Descendants come in the order the tree was built, so labels[4] is the label made from
        // Texts[4].
        var labels = panel.Root.Descendants().OfType<Label>().ToList();

        labels[index].Text = text;
        if (css.Length > 0) labels[index].Style.SetAll(css);
        panel.Update(16);

        var texts = (string[])Texts.Clone();
        texts[index] = text;
        var after = (string[])before.Clone();
        // The fresh label gets the old css with the change after it, such as "margin-right: 4px;
        // display: none" for index 1, to match styles set on top of the existing ones.
        after[index] += "; " + css;
        var fresh = Mount(Tree(texts, after));
        var (expected, laidOut) = (Rects(fresh), Rects(panel));
        // Lists only the boxes that differ, for the failure message. Zip stops at the shorter
        // list, so a difference in count is caught by SequenceEqual and not here.
        var wrong = expected.Zip(laidOut).Where(p => p.First != p.Second).Select(p => p.Second + ", not " + p.First);
        Assert.True(expected.SequenceEqual(laidOut), change + ": " + string.Join("; ", wrong));
    }

    static List<string> Rects(Panel panel) =>
        [.. panel.Root.Descendants().Select(e => $"{e.GetType().Name} {e.LayoutRect}")];
}

static class LabelText
{
    public static Label WithText(this Label label, string text)
    {
        label.Text = text;
        return label;
    }
}
