using Mardelune.Platform.Elements.Styles;

namespace Mardelune.Platform.Elements;

public sealed partial class Panel
{
    /// <summary>How far below the root a screen's backdrop is looked for.</summary>
    const int BackdropDepth = 3;

    /// <summary>
    /// True when an opaque, square-cornered box, drawn whole and unmoved, spans the panel: nothing under the panel
    /// can show through it. The backdrop is looked for at the root and the few levels below it, where a screen puts
    /// it; as laid out last.
    /// </summary>
    public bool CoversScreen => Covers(Root, 0, 0, 0);

    bool Covers(Element element, float x, float y, int depth)
    {
        var s = element.Resolved;
        if (s.Display == Display.None || float.IsNaN(element.W) || s.Opacity < 1 || s.HasTransform) return false;
        x += element.X;
        y += element.Y;
        var spans = x <= 0 && y <= 0 && x + element.W >= Width && y + element.H >= Height;
        if (spans && s.Visibility == Visibility.Visible && s.BackgroundColor.Alpha == 255 && SquareCornered(s)) return true;
        // A box that clips to less than the panel hides whatever its children would cover.
        if (depth == BackdropDepth || (s.Overflow == Overflow.Hidden && !spans)) return false;
        var children = element.HierarchyChildren;
        for (var i = 0; i < children.Count; i++)
        {
            if (Covers(children[i], x + element.ChildOffset.X, y + element.ChildOffset.Y, depth + 1)) return true;
        }
        return false;
    }

    static bool SquareCornered(ResolvedStyle s) => s.BorderTopLeftRadius <= 0 && s.BorderTopRightRadius <= 0
        && s.BorderBottomRightRadius <= 0 && s.BorderBottomLeftRadius <= 0;
}
