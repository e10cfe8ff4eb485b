using System.Numerics;
using System.Text.RegularExpressions;
using Mardelune.Platform.Canvas;
using Mardelune.Services.Localization.Hub;

namespace Mardelune.Game.Battle.Hud.Boss;

/// <summary>
/// Boss marks inside running text. A text says "[boss]" where a mark belongs; <see cref="Attach"/> turns each
/// marker into a placeholder glyph and gives the text one picture per marker. Whenever the text is laid out anew
/// the placeholders are found, hidden and widened to the mark's room (the rest of their line moves right, never
/// more than 0.4 of the size past the text's right edge), and the pictures are set over them. Pictures under a
/// clipping mask clip with the text.
/// </summary>
public sealed partial class BossInlineIcons : CanvasComponent
{
    public const char Placeholder = '\u25A0';

    /// <summary>The mark's box is one font size high.</summary>
    public const float MarkHeight = 1;

    /// <summary>The room a mark takes, and the gap after it, in font sizes.</summary>
    public const float MarkWidth = 0.85f;
    public const float MarkGap = 0.08f;

    const float LineBand = 0.6f;
    const float RightSpill = 0.4f;
    const string PictureName = "Inline boss mask";

    /// <summary>One picture per marker, children of the text, in marker order.</summary>
    public readonly List<RawImage> icons = [];

    /// <summary>The placeholders found in the last layout, in the text's own units, after widening.</summary>
    public readonly List<CanvasRect> positions = [];

    /// <summary>The glyph index of each placeholder found.</summary>
    public readonly List<int> starts = [];

    public CanvasText? label;

    /// <summary>The font size of the last layout.</summary>
    public float markSize;

    /// <summary>The positions changed and the pictures must be placed.</summary>
    public bool pending;

    (int Revision, CanvasRect Rect, string Locale, float Pixels)? laidOut;
    bool enabled = true;

    /// <summary>Off, the text shows its placeholders as they are and the pictures hide.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            laidOut = null;
            Update();
        }
    }

    [GeneratedRegex(@"\b(босс[а-яё]*)\b", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex BossWord();

    /// <summary>Puts a marker before every Russian word for boss, unless the text is empty or marked already.</summary>
    public static string MarkBossReferences(string text) =>
        string.IsNullOrEmpty(text) || text.Contains(BossVisuals.Token, StringComparison.Ordinal)
            ? text
            : BossWord().Replace(text, BossVisuals.Token + " $1");

    /// <summary>
    /// Readies a text's markers: one picture each over a placeholder, or the localised word for boss when the
    /// battle has no boss picture.
    /// </summary>
    public static void Attach(CanvasText? text)
    {
        if (text?.Node is not { } node || !text.Text.Contains(BossVisuals.Token, StringComparison.Ordinal)) return;
        if (BossVisuals.InlineMark is not { } mark)
        {
            text.Text = text.Text.Replace(BossVisuals.Token, VornText.Get("battle.boss.noun"), StringComparison.Ordinal);
            return;
        }
        var marks = node.GetComponent<BossInlineIcons>() ?? node.AddComponent(new BossInlineIcons());
        marks.label = text;
        for (var at = text.Text.IndexOf(BossVisuals.Token, StringComparison.Ordinal); at >= 0;
             at = text.Text.IndexOf(BossVisuals.Token, at + BossVisuals.Token.Length, StringComparison.Ordinal))
            marks.icons.Add(Picture(node, mark));
        text.Text = text.Text.Replace(BossVisuals.Token, Placeholder.ToString(), StringComparison.Ordinal);
        marks.Update();
    }

    protected override void OnAttached() => StartTicking();

    protected override bool Tick(float deltaSeconds)
    {
        if (IsDestroyed || label?.Node is null) return false;
        Update();
        return true;
    }

    /// <summary>Finds the placeholders again when the text was laid out anew, then places the pictures.</summary>
    public void Update()
    {
        if (label?.Node is not { } node) return;
        var key = (label.Revision, node.Rect, label.Canvas?.Locale ?? "", PixelsPerUnit(node));
        if (laidOut != key)
        {
            laidOut = key;
            ModifyMesh();
        }
        Apply();
    }

    static RawImage Picture(RectNode text, Sprite mark)
    {
        var node = text.AddChild(PictureName);
        node.AnchorMin = node.AnchorMax = text.Pivot;
        node.Pivot = new Vector2(0.5f);
        node.SetActive(false);
        return node.AddComponent(new RawImage
        {
            Image = mark.Image,
            UvRect = mark.UvRect,
            PreserveAspect = true,
            RaycastTarget = false,
        });
    }

    /// <summary>Screen pixels per unit of the text along x.</summary>
    static float PixelsPerUnit(RectNode node)
    {
        var m = node.LocalToScreen;
        return new Vector2(m.M11, m.M12).Length();
    }
}
