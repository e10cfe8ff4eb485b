/*
 * Controls where label text on narrow pages may break, and shrinks fonts so that unbreakable
 * pieces fit. Wrapping goes from Watch to PhoneCjkPhrases, where Scan marks phrase starts, Glue
 * picks the characters to bind and the joiners are written out. Fitting is queued by
 * PhoneCjkFitLater and decided in PhoneCjkFitNow, which measures the units or quotations, then
 * sets text and size. Each label's last decision is kept in a PhoneCjkFitState, which lets later
 * passes tell their own changes from the caller's. Both paths write text without notifying, so
 * they do not trigger themselves.
 */
using System.Runtime.CompilerServices;
using System.Text;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Events;
using Mardelune.Platform.Text;
using Mardelune.Services.Localization.Hub;
using Mardelune.Services.Localization.LineBreaking;

namespace Mardelune.Game.UI.Kit.Layout;

/// <summary>
/// Chinese and Japanese on narrow phone pages. Phrase wrapping glues the characters of a phrase with word joiners so
/// lines break only between phrases; CJK fitting keeps a label's font small enough that its longest unbreakable unit
/// fits its width, down to a floor, and past the floor gives the text back its ordinary break chances. The same pass
/// keeps Vietnamese quotations in guillemets on one line.
/// </summary>
public static class PhoneCjk
{
    /// <summary>
    /// Longest phrase, in characters, that is bound as a whole in text containing kana; the next
    /// constant serves text without any.
    /// </summary>
    public const int PhoneCjkLongestJa = 12;
    public const int PhoneCjkLongestZh = 8;

    const char WordJoiner = '\u2060';
    const char NoBreakSpace = '\u00a0';
    const char IdeographicSpace = '\u3000';
    const char LongVowel = '\u30FC';
    /// <summary>
    /// Font sizes closer than this count as equal, so rounding does not cause another decision.
    /// </summary>
    const float SizeTolerance = 0.25f;

    /// <summary>The decisions of one fitted label.</summary>
    public sealed class PhoneCjkFitState
    {
        /// <summary>
        /// The caller's text, from which each decision starts, so earlier changes do not pile up.
        /// </summary>
        public string source = "";
        /// <summary>
        /// The text the last decision left on the label; a label showing anything else was given
        /// new text.
        /// </summary>
        public string shown = "";
        public string? locale;
        /// <summary>
        /// Room at the last decision; -1 forces a new one.
        /// </summary>
        public float width = -1;
        /// <summary>
        /// Font size the label has without the fitter's own, refreshed only while sized is false.
        /// </summary>
        public float baseSize = -1;
        public float decidedBase = -1;
        /// <summary>
        /// True while the label carries a font size set here.
        /// </summary>
        public bool sized;
        public object? font;
    }

    /// <summary>
    /// Weak keys: an entry does not keep its label alive.
    /// </summary>
    static readonly ConditionalWeakTable<Label, PhoneCjkFitState> phoneCjkFit = new();
    static readonly PendingFits<Label> phoneCjkFitPending = new();
    static readonly ConditionalWeakTable<Label, object> phoneCjkWrapped = new();

    public static PhoneCjkFitState State(Label label) => phoneCjkFit.GetOrCreateValue(label);

    /// <summary>
    /// Counts everything from U+2E80 up, which includes surrogates, so an emoji outside the basic
    /// plane counts too.
    /// </summary>
    public static bool PhoneCjkSigns(string text) => text.Any(c => c >= '\u2E80');

    /// <summary>A sign after which a phrase ends.</summary>
    public static bool PhoneCjkPause(char c) => LineEdges.PhonePauses.Contains(c, StringComparison.Ordinal);

    /// <summary>A sign before which a phrase starts.</summary>
    public static bool PhoneCjkOpening(char c) => LineEdges.PhoneOpenings.Contains(c, StringComparison.Ordinal);

    public static bool PhoneCjkHiragana(char c) => c is >= '\u3041' and <= '\u309F';

    /// <summary>
    /// Stops at U+30FA, so the middle dot and the long vowel mark are not kana here.
    /// </summary>
    static bool Kana(char c) => c is >= '\u3041' and <= '\u30FA';

    static bool Separator(char c) => c is '\t' or '\n' or ' ' or NoBreakSpace or IdeographicSpace;

    public static bool PhoneQuoteLocale => VornText.LocaleCode == "vi";

    /// <summary>The text with word joiners inside its CJK phrases, or the same text.</summary>
    public static string PhoneCjkPhrases(string text)
    {
        // Text with markup is left alone, as a joiner could end up inside a tag.
        if (text.Length == 0 || text.Contains('<', StringComparison.Ordinal) || !PhoneCjkSigns(text)) return text;
        // One kana anywhere puts the whole text under the Japanese rules.
        var kana = text.Any(Kana);
        var longest = kana ? PhoneCjkLongestJa : PhoneCjkLongestZh;
        var entries = Scan(text, kana);
        var glued = new bool[entries.Count];
        var start = 0;
        // Runs one step past the end so that the last phrase is glued too.
        for (var i = 1; i <= entries.Count; i++)
        {
            if (i < entries.Count && !entries[i].Start) continue;
            Glue(text, entries, glued, start, i, longest);
            start = i;
        }
        var output = new StringBuilder(text.Length + 8);
        var next = 0;
        for (var i = 0; i < entries.Count; i++)
        {
            // Separators have no position; they and existing joiners are copied with the stretch
            // before the next character.
            if (entries[i].Position < 0) continue;
            var at = entries[i].Position;
            output.Append(text, next, at - next);
            // Skipping places already joined makes a second run return the same text, which Watch
            // relies on to see that nothing changed.
            if (glued[i] && i > 0 && entries[i - 1].Position >= 0 && !entries[i].JoinedBefore) output.Append(WordJoiner);
            output.Append(text[at]);
            next = at + 1;
        }
        output.Append(text, next, text.Length - next);
        return output.ToString();
    }

    /// <summary>
    /// One character, or a separator with Position -1. JoinedBefore tells that the text already had
    /// a joiner in front of it.
    /// </summary>
    readonly record struct Entry(int Position, bool Start, bool JoinedBefore);

    static List<Entry> Scan(string text, bool kana)
    {
        var entries = new List<Entry>(text.Length);
        char? prev = null;
        var joined = false;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (Separator(c))
            {
                // A separator is a phrase of its own, and clearing prev makes the next character
                // start another.
                entries.Add(new Entry(-1, true, false));
                (prev, joined) = (null, false);
                continue;
            }
            if (c == WordJoiner)
            {
                joined = true;
                continue;
            }
            entries.Add(new Entry(i, PhraseStart(prev, c, kana), joined));
            (prev, joined) = (c, false);
        }
        return entries;
    }

    static bool PhraseStart(char? before, char c, bool kana)
    {
        if (before is not { } prev) return true;
        // Neighbours that are both below the CJK range each start a phrase, so Latin words get no
        // joiners inside.
        if (prev < '\u2E80' && c < '\u2E80') return true;
        if (PhoneCjkPause(prev) || PhoneCjkOpening(c)) return true;
        // In Japanese a phrase usually ends in hiragana, so the change from hiragana to another
        // script starts the next: 私は学校へ行く splits into 私は, 学校へ and 行く.
        if (!kana || !PhoneCjkHiragana(prev) || PhoneCjkHiragana(c)) return false;
        // A long vowel mark or a pause sign belongs to what stands before it.
        if (c == LongVowel || PhoneCjkPause(c)) return false;
        if (!Kana(c)) return true;
        return !LineEdges.PhoneSmallKana.Contains(c, StringComparison.Ordinal);
    }

    static void Glue(string text, List<Entry> entries, bool[] glued, int from, int to, int longest)
    {
        var characters = new List<int>();
        for (var i = from; i < to; i++)
        {
            if (entries[i].Position >= 0) characters.Add(i);
        }
        if (characters.Count < 2 || !characters.Any(i => text[entries[i].Position] >= '\u2E80')) return;
        // A flag binds a character to the one before it. In a phrase of 10 under the limit of 8
        // only the last two are flagged, so the final three characters stay together and no single
        // one is left on a line.
        var first = characters.Count <= longest ? 1 : Math.Max(1, characters.Count - 2);
        for (var k = first; k < characters.Count; k++) glued[characters[k]] = true;
    }

    /// <summary>Keeps a label's text wrapped by phrases, now and whenever its text changes or it joins a panel.</summary>
    public static void PhoneCjkWrap(Label? label)
    {
        if (label is null) return;
        Watch(label, () => true);
    }

    /// <summary>As <see cref="PhoneCjkWrap"/>, once per label, and only while the phone layout is in use.</summary>
    public static void PhoneCjkWrapWhilePhone(Label? label)
    {
        // The table ensures one set of handlers per label however often this is called.
        if (label is null || phoneCjkWrapped.TryGetValue(label, out _)) return;
        phoneCjkWrapped.Add(label, new object());
        // The layout is checked at each application, not once here, so a label follows later
        // changes of layout when its text changes or it attaches.
        Watch(label, () => PhoneLayout.Active);
    }

    static void Watch(Label label, Func<bool> applies)
    {
        void Apply()
        {
            if (!applies()) return;
            // Reads the label's present text each time, joiners included.
            var wrapped = PhoneCjkPhrases(label.Text);
            if (wrapped != label.Text) label.SetTextWithoutNotify(wrapped);
        }
        label.On<ChangeEvent<string>>(_ => Apply());
        label.On<AttachEvent>(_ => Apply());
        Apply();
    }

    /// <summary>Fits the label on every layout change and every announced text change.</summary>
    public static void PhoneCjkFit(Label? label, float floor)
    {
        if (label is null) return;
        // Nothing is fitted at once; the first fit waits for a layout or text event. Text set
        // without notifying needs its own call to PhoneCjkFitLater unless it changes the layout.
        label.On<GeometryChangedEvent>(_ => PhoneCjkFitLater(label, floor));
        label.On<ChangeEvent<string>>(_ => PhoneCjkFitLater(label, floor));
    }

    public static void PhoneCjkFitLater(Label? label, float floor)
    {
        // While a fit is queued, further requests are dropped and the floor of the first one
        // holds.
        if (label is null || !phoneCjkFitPending.Add(label)) return;
        label.Schedule(() =>
        {
            // Unmarked before the fit runs, so a change the fit causes can queue another pass.
            phoneCjkFitPending.Remove(label);
            PhoneCjkFitNow(label, floor);
        });
    }

    /// <summary>One fitting decision.</summary>
    public static void PhoneCjkFitNow(Label? label, float floor)
    {
        if (label is not { IsAttached: true }) return;
        var state = State(label);
        var t = label.Text;
        if (t != state.shown)
        {
            state.source = t;
            state.width = -1;
        }
        // Once a size is set here, the resolved size is the fitter's own and would shrink the base
        // further on each pass.
        if (!state.sized) state.baseSize = label.Resolved.FontSize;
        var room = PhoneCjkRoom(label);
        var b = label.Resolved.FontSize;
        // Written as negated comparisons so that NaN from an unfinished layout is refused too.
        if (!(room >= 4) || !(b >= 1) || state.baseSize < 1) return;
        var font = PhoneFit.PhoneFitFont(label);
        // Same room, base size, locale and font: the last decision stands. This also ends the
        // cycle in which a new font size changes the layout and asks for another fit.
        if (Math.Abs(state.width - room) < 0.5f && Math.Abs(state.decidedBase - state.baseSize) < SizeTolerance
            && state.locale == VornText.LocaleCode && Equals(state.font, font)) return;
        (state.width, state.decidedBase, state.locale, state.font) = (room, state.baseSize, VornText.LocaleCode, font);
        var source = state.source;
        var (shown, size) = (source, state.baseSize);
        // Measures at the present size and scales to the base: 60 wide at size 12 is 80 at a base
        // of 16.
        float AtBase(string x) => PhoneFit.NaturalWidth(label, x) * state.baseSize / b;
        var plain = !source.Contains('<', StringComparison.Ordinal);
        if (VornCjkText.Active && plain && PhoneCjkSigns(source))
        {
            var g = PhoneCjkUnits(source).Select(AtBase).Where(w => !float.IsNaN(w)).DefaultIfEmpty(0).Max();
            if (g > room - 1)
            {
                // Room 101, base 16 and a widest unit of 125 give 12.8 before HalfDown. The one
                // unit kept free absorbs measuring error.
                var smaller = PhoneFit.HalfDown((room - 1) * state.baseSize / g);
                // Below the floor the size stops shrinking and the text is loosened instead, so
                // that it can break inside phrases.
                if (smaller >= floor) size = smaller;
                else (shown, size) = (VornCjkText.Loosen(source, true), floor);
            }
        }
        else if (PhoneQuoteLocale && plain && source.Contains('«', StringComparison.Ordinal))
        {
            (shown, size) = FitQuotes(source, room, floor, state.baseSize, AtBase);
        }
        // Recorded before the text is written, so the next pass knows it as its own and keeps
        // source.
        state.shown = shown;
        if (label.Text != shown) label.SetTextWithoutNotify(shown);
        ApplySize(label, state, size, b);
    }

    static (string Shown, float Size) FitQuotes(string source, float room, float floor, float baseSize,
        Func<string, float> atBase)
    {
        var taken = new List<(int Start, int Length)>();
        var widest = 0f;
        foreach (var span in PhoneQuoteSpans(source))
        {
            var g = atBase(PhoneQuoteJoin(source.Substring(span.Start, span.Length)));
            // A quotation too wide even at the floor stays breakable and does not shrink the
            // others. With base 16, floor 12 and room 91, a width of 130 still needs 97.5 and is
            // passed over.
            if (float.IsNaN(g) || g * floor / baseSize > room - 1) continue;
            taken.Add(span);
            widest = Math.Max(widest, g);
        }
        // HalfDown may land under the floor, so the floor is applied after it.
        var size = widest > room - 1 ? Math.Max(PhoneFit.HalfDown((room - 1) * baseSize / widest), floor) : baseSize;
        if (taken.Count == 0) return (source, size);
        var chars = source.ToCharArray();
        foreach (var (start, length) in taken)
        {
            for (var i = start; i < start + length; i++)
            {
                // One character replaces one, so the spans found earlier still match.
                if (chars[i] == ' ') chars[i] = NoBreakSpace;
            }
        }
        return (new string(chars), size);
    }

    static void ApplySize(Label label, PhoneCjkFitState state, float size, float resolved)
    {
        if (Math.Abs(size - state.baseSize) < SizeTolerance)
        {
            // Back at the base size, the inline size is removed only if it was set here; a size
            // set by the caller stays.
            if (!state.sized) return;
            state.sized = false;
            label.Style.FontSize = null;
            return;
        }
        // The label already shows this size, so the style is not written again.
        if (state.sized && Math.Abs(resolved - size) <= SizeTolerance) return;
        state.sized = true;
        label.Style.FontSize = size;
    }

    /// <summary>The width a label's text may use: in a column, the column's width even before the label grew.</summary>
    public static float PhoneCjkRoom(Label label)
    {
        // In a row the label's own width counts, since siblings share the parent's. In a column a
        // short label may be narrower than it could be, so the parent's width less margins,
        // padding and borders is considered too.
        var w = label.ContentRect.Width;
        if (label.Parent is not { } parent
            || parent.Resolved.FlexDirection is Platform.Elements.Styles.FlexDirection.Row
                or Platform.Elements.Styles.FlexDirection.RowReverse) return w;
        var s = label.Resolved;
        var r = parent.ContentRect.Width - Px(s.MarginLeft) - Px(s.MarginRight) - Px(s.PaddingLeft) - Px(s.PaddingRight)
            - s.BorderLeftWidth - s.BorderRightWidth;
        // If one width is not laid out yet the other is used; if neither is, NaN goes back and the
        // fit is refused.
        return float.IsNaN(r) ? w : float.IsNaN(w) ? r : Math.Max(w, r);
    }

    /// <summary>
    /// Lengths in other units count as 0, which leaves the room slightly too large rather than
    /// undefined.
    /// </summary>
    static float Px(Platform.Elements.Styles.Length length) =>
        length.Unit == Platform.Elements.Styles.LengthUnit.Pixel ? length.Value : 0;

    /// <summary>The pieces of a text that no line break may split.</summary>
    public static IEnumerable<string> PhoneCjkUnits(string text)
    {
        var unit = new StringBuilder();
        char? prev = null;
        var joined = false;
        foreach (var c in text)
        {
            // A no-break space is missing here on purpose of the result: it stays inside its unit
            // and is measured with it.
            if (c is '\n' or ' ' or IdeographicSpace)
            {
                if (unit.Length > 0) yield return unit.ToString();
                unit.Clear();
                (prev, joined) = (null, false);
                continue;
            }
            if (c == WordJoiner)
            {
                unit.Append(c);
                // The joiner forbids a break before the next character, whatever MayBreak says of
                // the pair.
                joined = true;
                continue;
            }
            if (prev is { } p && !joined && VornCjkText.MayBreak(p, c) && unit.Length > 0)
            {
                yield return unit.ToString();
                unit.Clear();
            }
            unit.Append(c);
            (prev, joined) = (c, false);
        }
        if (unit.Length > 0) yield return unit.ToString();
    }

    /// <summary>The quotations in guillemets with a space inside, each with the punctuation that follows it.</summary>
    public static IEnumerable<(int Start, int Length)> PhoneQuoteSpans(string text)
    {
        var a = text.IndexOf('«', StringComparison.Ordinal);
        while (a >= 0)
        {
            var close = text.IndexOf('»', a + 1);
            // An opening mark that is never closed ends the search.
            if (close < 0) yield break;
            var newline = text.IndexOf('\n', a, close - a);
            // A quotation that runs over a line end is passed over, and the search resumes at the
            // next opening mark.
            if (newline >= 0)
            {
                a = text.IndexOf('«', a + 1);
                continue;
            }
            // Takes in what follows the closing mark directly: in "a «b c», d" the span starts at
            // 2 and is 6 long, comma included.
            var end = close + 1;
            while (end < text.Length && text[end] is not (' ' or '\n' or '«' or NoBreakSpace)) end++;
            // Without a space inside there is nothing to bind.
            if (text.IndexOf(' ', a, close - a) >= 0) yield return (a, end - a);
            a = text.IndexOf('«', close + 1);
        }
    }

    public static string PhoneQuoteJoin(string span) => span.Replace(' ', NoBreakSpace);
}
