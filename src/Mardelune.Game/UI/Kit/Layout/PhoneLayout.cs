using Mardelune.Platform;
using Mardelune.Platform.Diagnostics;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Documents;
using Mardelune.Platform.Elements.Styles;
using Mardelune.Services.Localization.Hub;

namespace Mardelune.Game.UI.Kit.Layout;

/// <summary>
/// Menus are authored once and shown in a desktop and a phone layout. On phones a panel that scales with the
/// screen takes the phone reference size, its root the class "phone" (and "phone-cjk" under Japanese or
/// Chinese) and the panel the phone style sheets; font sizes set in code keep a readable floor.
/// </summary>
public static partial class PhoneLayout
{
    public const string Class = "phone";
    public const string CjkClass = "phone-cjk";
    public const int PhoneShortSideDp = 600;

    /// <summary>Density-independent units per inch.</summary>
    const float UnitsPerInch = 160;

    public static readonly (int Width, int Height) Reference = (960, 540);

    public const string FontsSheet = "UI/Toolkit/Phone/PhoneFonts";
    public const string LayoutSheet = "UI/Toolkit/Phone/PhoneLayout";
    public const string ProfileSheet = "UI/Toolkit/Phone/PhoneProfile";
    public const string PassSheet = "UI/Toolkit/Phone/PhonePass";
    public const string QuestsSheet = "UI/Toolkit/Phone/PhoneQuests";
    public const string ShopSheet = "UI/Toolkit/Phone/PhoneShop";
    public const string CollectionSheet = "UI/Toolkit/Phone/PhoneCollection";
    public const string ChestsSheet = "UI/Toolkit/Phone/PhoneChests";
    public const string FriendsSheet = "UI/Toolkit/Phone/PhoneFriends";
    public const string GroupSheet = "UI/Toolkit/Phone/PhoneGroup";
    public const string ModesSheet = "UI/Toolkit/Phone/PhoneModes";
    public const string ChatSheet = "UI/Toolkit/Phone/PhoneChat";

    /// <summary>The phone sheets in the order they are added.</summary>
    public static readonly string[] Sheets =
    [
        FontsSheet, LayoutSheet, ProfileSheet, PassSheet, QuestsSheet, ShopSheet, CollectionSheet, ChestsSheet,
        FriendsSheet, GroupSheet, ModesSheet, ChatSheet,
    ];

    public const string ReviewSwitch = "-phone-layout";

    static readonly Dictionary<PanelSettings, PanelSettings> copies = [];
    static readonly Dictionary<PanelSettings, PanelSettings> sources = [];
    static readonly Dictionary<Panel, (float Width, float Height)> authored = [];
    static readonly List<WeakReference<Element>> localeMarked = [];
    static StyleSheet[]? sheets;
    static bool localeHooked;

    static PhoneLayout() => PlatformState.RegisterReset(Reset);

    /// <summary>When set, it alone decides <see cref="Active"/>: for looking at phone screens on a desktop.</summary>
    public static bool? ForceForReview { get; set; }

    /// <summary>Whether the phone layout is in use now; read from the device on every call.</summary>
    public static bool Active
    {
        get
        {
            if (ForceForReview is { } forced) return forced;
            var facts = KitDevice.Facts;
            return IsPhone(facts.IsPhone, facts.ScreenWidth, facts.ScreenHeight, facts.Dpi);
        }
    }

    /// <summary>A mobile device counts as a phone when its density is unknown or its short side is under
    /// <see cref="PhoneShortSideDp"/> units.</summary>
    public static bool IsPhone(bool mobile, int width, int height, float dpi)
    {
        if (!mobile) return false;
        if (dpi <= 0) return true;
        return Math.Min(width, height) * UnitsPerInch / dpi < PhoneShortSideDp;
    }

    /// <summary>The readable floor of a font size on phones.</summary>
    public static float Floor(float size) => size switch
    {
        >= 18 => size,
        >= 15 => 18,
        >= 14 => 16,
        _ => 15,
    };

    /// <summary>A font size set in code: floored on phones, unchanged elsewhere.</summary>
    public static float FontSize(float size) => Active ? Floor(size) : size;

    /// <summary>Builds a screen from its layout under <paramref name="parent"/>, switched to the phone layout
    /// before it first runs when the phone layout is in use.</summary>
    public static TemplateContainer Spawn(LayoutDocument template, Element parent)
    {
        var instance = template.Instantiate();
        if (Active)
        {
            Mark(instance);
            Apply(parent.Panel, instance, false);
        }
        parent.Add(instance);
        return instance;
    }

    /// <summary>
    /// Switches a panel to the current layout and marks a document's root. With <paramref name="ownedSettings"/>
    /// the caller owns the panel's settings and they are changed in place, keeping the authored size to go back
    /// to; otherwise the panel is pointed at the shared phone copy of its settings, or back at the source.
    /// </summary>
    public static void Apply(Panel? panel, Element? root, bool ownedSettings)
    {
        var phone = Active;
        if (panel is { Settings.ScaleWithScreen: true } && (phone || sheets is not null || HasPhoneSettings(panel)))
        {
            if (ownedSettings) Patch(panel, phone);
            else if (Wanted(panel.Settings, phone) is var wanted && wanted != panel.Settings) panel.Settings = wanted;
        }
        if (root is not null) Mark(root);
    }

    static bool HasPhoneSettings(Panel panel) => sources.ContainsKey(panel.Settings) || authored.ContainsKey(panel);

    static void Patch(Panel panel, bool phone)
    {
        var settings = panel.Settings;
        if (!authored.TryGetValue(panel, out var size))
            authored[panel] = size = (settings.ReferenceWidth, settings.ReferenceHeight);
        var (w, h) = phone ? ((float)Reference.Width, (float)Reference.Height) : size;
        if (settings.ReferenceWidth != w || settings.ReferenceHeight != h)
            panel.Settings = settings with { ReferenceWidth = w, ReferenceHeight = h };
    }

    /// <summary>The settings a panel should use: the phone copy of shared settings on phones, the source
    /// elsewhere. One copy serves every panel that shares the source.</summary>
    public static PanelSettings Wanted(PanelSettings current, bool phone)
    {
        if (sources.TryGetValue(current, out var source)) return phone ? current : source;
        if (!phone) return current;
        if (copies.TryGetValue(current, out var copy)) return copy;
        copy = current with { ReferenceWidth = Reference.Width, ReferenceHeight = Reference.Height };
        copies[current] = copy;
        sources[copy] = current;
        return copy;
    }

    static void Reset()
    {
        ForceForReview = null;
        copies.Clear();
        sources.Clear();
        authored.Clear();
        sheets = null;
        localeMarked.Clear();
        // The hub's own reset drops its listeners, so the locale handler is subscribed again when next needed.
        localeHooked = false;
        ReadReviewSwitch();
    }

    /// <summary>On a desktop, "-phone-layout" on the command line shows every screen in the phone layout.</summary>
    public static void ReadReviewSwitch()
    {
        try
        {
            if (!KitDevice.Facts.IsPhone && KitDevice.CommandLine.Contains(ReviewSwitch)) ForceForReview = true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            PlatformLog.Warning("PhoneLayout", "command line unreadable: " + e.Message);
        }
    }

    static bool Cjk => VornText.LocaleCode is var code
        && (code == "ja" || code.StartsWith("zh", StringComparison.Ordinal));
}
