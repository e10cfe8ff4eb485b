using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Styles;
using Mardelune.Services.Localization.Hub;
using static Mardelune.Game.UI.Kit.Layout.PhoneFit;

namespace Mardelune.Game.UI.Home.Phone;

public sealed partial class PhoneHome
{
    /// <summary>Pixels the pass line may reach below the card's content box when it takes two lines.</summary>
    public const float PassLineSpill = 4;

    public const string PassLineWrap = "phone-pass-level--wrap";

    /// <summary>The pass level line: "Level {0}".</summary>
    public const string PassLevelKey = "pass.phone.level";
    const float PassLineMost = 18, PassLineLeast = 13, PassLineTwoMost = 15;
    const long SecondPassMs = 400;

    /// <summary>Part of a label's width per pixel of font size that must change before the second pass re-decides.</summary>
    const float UnitDrift = 0.06f;

    /// <summary>The level line of the pass tile: the season level, or the tile's note while the pass is off.</summary>
    public void PhonePassLine(bool texts)
    {
        if (phonePassLevel is null || passLevelSource is null) return;
        if (texts)
        {
            var text = PassTileOff() ? passNoteSource?.Text ?? ""
                : VornText.Get(PassLevelKey, passLevelSource.Text);
            Write(phonePassLevel, text);
        }
        PhonePassLineFit(false);
    }

    /// <summary>One line from 18 down to 15, else two lines from 15 down to 13 that fit the card's free height.
    /// A second pass 400 ms later re-decides only when the text's width per pixel moved (a font came in).</summary>
    public void PhonePassLineFit(bool again)
    {
        if (phonePassLevel is not { IsAttached: true } label) return;
        var (t, w, s) = (label.Text, label.ContentRect.Width, label.Resolved.FontSize);
        if (t.Length == 0 || !(w >= 10) || !(s >= 1)) return;
        var kept = PhoneFitKept(label, w, t, PassLineMost, PassLineLeast);
        if (kept && !again) return;
        var n = NaturalWidth(label, t);
        if (!(n >= 1)) return;
        var u = n / s;
        var memo = Memo(label);
        if (kept && Math.Abs(memo.unit - u) <= UnitDrift * memo.unit) return;
        var one = Math.Min(PassLineMost, HalfDown((w - 2) / u));
        float size;
        bool wrap;
        if (one >= PassLineTwoMost)
        {
            label.RemoveClass(PassLineWrap);
            (size, wrap) = (one, false);
        }
        else
        {
            if (!label.HasClass(PassLineWrap) || label.Resolved.WhiteSpace != WhiteSpace.Normal)
            {
                label.AddClass(PassLineWrap);
                return;
            }
            if (TwoLineSize(label, t, w, s) is not { } two) return;
            (size, wrap) = (two, true);
        }
        PhoneFitKeep(label, w, t, PassLineMost, PassLineLeast);
        (memo.wrap, memo.size, memo.unit) = (wrap, size, u);
        SetSize(label, size);
        if (!again) label.Schedule(() => PhonePassLineFit(true)).StartingIn(SecondPassMs);
    }

    static float? TwoLineSize(Platform.Elements.Controls.Label label, string t, float w, float s)
    {
        var g = label.MeasureText("Ag").Height;
        if (!(g >= 1) || label.Parent is not { } card) return null;
        var free = card.ContentRect.Height + PassLineSpill - Margins(label);
        foreach (var other in card.Children)
        {
            if (other == label || other.Resolved.Display == Display.None || other.Resolved.Position == Position.Absolute)
                continue;
            free -= other.LayoutRect.Height + Margins(other);
        }
        if (float.IsNaN(free) || free < g) return null;
        for (var size = PassLineTwoMost; size >= PassLineLeast; size -= 0.5f)
        {
            var h = label.MeasureText(t, w * s / size).Height;
            if (!float.IsNaN(h) && h <= 2.5f * g && free + 0.5f >= size * h / s) return size;
        }
        return PassLineLeast;
    }

    static float Margins(Element e)
    {
        var (top, bottom) = (e.Resolved.MarginTop, e.Resolved.MarginBottom);
        return (top.Unit == LengthUnit.Pixel ? top.Value : 0) + (bottom.Unit == LengthUnit.Pixel ? bottom.Value : 0);
    }
}
