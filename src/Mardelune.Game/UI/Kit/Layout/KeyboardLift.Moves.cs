/*
 * Decides what to raise for the focused text field and by how much, and applies it. Update runs on
 * focus and then on each tick: it finds the target, converts the keyboard's height to panel units,
 * computes the lift and passes it to Move. Move keeps at most one element raised, tracked by moved
 * and shift, and looks after the underlay behind a lifted page. Release drops the lift through the
 * same Move.
 */
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Styles;

namespace Mardelune.Game.UI.Kit.Layout;

public static partial class KeyboardLift
{
    /// <summary>
    /// The element that would rise for a field: its innermost liftable window, else its page (the child of
    /// the document root), else the document root itself.
    /// </summary>
    public static Element? Target(TextField? field, out Element? documentRoot, out bool page)
    {
        documentRoot = null;
        page = false;
        if (field?.Panel is not { } panel) return null;
        var root = panel.Root;
        var start = field.Parent;
        if (start == null || start == root)
        {
            page = true;
            return null;
        }
        Element? window = null, pageElement = null;
        // Climbs to the root even after a window is found, so documentRoot is filled in either
        // case. The first match wins, which makes it the innermost window.
        for (var at = start; at != null && at != root; at = at.Parent)
        {
            if (window == null && WindowClasses.Any(at.HasClass)) window = at;
            if (at.Parent == root) documentRoot = at;
            if (at.Parent?.Parent == root) pageElement = at;
        }
        if (window != null) return window;
        page = true;
        return pageElement ?? documentRoot;
    }

    static void Update()
    {
        if (active is not { Panel: { } panel } field)
        {
            Release();
            return;
        }
        if (!Displayed(field))
        {
            // A hidden field loses its lift but stays active, so the lift returns once it is
            // displayed again.
            Move(null, 0, null);
            return;
        }
        if (Target(field, out var documentRoot, out var page) is not { } target) return;
        var (lift, host) = (0f, (Element?)null);
        var height = panel.Height;
        var keyboard = KeyboardPixels(panel);
        if (panel.ScreenHeight >= 1 && height > 0 && keyboard > 0)
        {
            var rect = field.WorldRect;
            // Without a finished layout the current lift is left untouched.
            if (float.IsNaN(rect.Top) || float.IsNaN(rect.Bottom)) return;
            // A keyboard of 900 pixels on a 2400 pixel screen covers 450 units of a panel 1200
            // high.
            lift = Lift(rect.Top, rect.Bottom, keyboard * height / panel.ScreenHeight, height);
            host = page ? documentRoot : null;
        }
        Move(target, lift, host);
    }

    /// <summary>How far a field must rise above a keyboard covering <paramref name="covered"/> units.</summary>
    public static float Lift(float top, float bottom, float covered, float height)
    {
        // With height 1200, covered 450 and bottom 900 the lift is 166. A field whose top is at
        // 100 rises by at most 92, so its top stays on screen.
        var lift = covered - height + bottom + Gap;
        return lift < 0 ? 0 : Math.Min(lift, Math.Max(0, top - TopMargin));
    }

    static bool Displayed(Element field)
    {
        for (Element? at = field; at != null; at = at.Parent)
        {
            if (at.Resolved.Display == Display.None) return false;
        }
        return true;
    }

    static void Move(Element? target, float value, Element? underlayHost)
    {
        // The old element gets its place back before another rises.
        if (moved != null && (value <= 0 || target != moved))
        {
            moved.Style.Translate = null;
            (moved, shift) = (null, 0);
        }
        if (value <= 0 || target == null)
        {
            RemoveUnderlay();
            return;
        }
        // A host that is itself the target would carry the underlay along with it, so none is
        // placed.
        if (underlayHost == null || underlayHost == target) RemoveUnderlay();
        else if (underlay?.Parent != underlayHost) PlaceUnderlay(underlayHost);
        // Changes under half a unit are skipped to avoid restyling on every tick.
        if (target == moved && Math.Abs(value - shift) < Steady) return;
        (moved, shift) = (target, value);
        target.Style.Translate = (0, -value);
    }

    static void PlaceUnderlay(Element host)
    {
        RemoveUnderlay();
        underlay = new Element { Name = "keyboardUnderlay", Pickable = false };
        underlay.Style.Position = Position.Absolute;
        underlay.Style.Left = underlay.Style.Right = underlay.Style.Top = underlay.Style.Bottom = 0;
        underlay.Style.BackgroundColor = MenuColor;
        // As first child it lies behind its siblings, and it stays put while the page beside it
        // rises.
        host.Insert(0, underlay);
    }

    static void RemoveUnderlay()
    {
        underlay?.RemoveFromHierarchy();
        underlay = null;
    }
}
