using Mardelune.Core.Data.Rules;
using Mardelune.Core.Simulation.State;
using Mardelune.Game.App;
using Mardelune.Game.Battle.Hud.Kit;
using Mardelune.Game.Battle.View.Sync;
using Mardelune.Platform.Canvas;
using Mardelune.Platform.Text;
using Mardelune.Services.Localization.Canvas;
using Mardelune.Services.Localization.Hub;
using SkiaSharp;

namespace Mardelune.Game.Battle.Hud.Backpack;

/// <summary>
/// The backpack window: the viewed player's heroes in one scrolling row, every item they hold in another, with
/// the pending item orders on the hero cards. It is rebuilt whole from the match state at every HUD rebuild; the
/// scroll positions and the selection are kept here and survive it. Watching another player shows that
/// player's backpack read-only.
/// </summary>
public sealed partial class Backpack(GameApp app)
{
    public const string ModalName = "Backpack modal";
    public const string WindowName = "Backpack window";
    public const string CloseName = "Close backpack";
    public const string HeroesName = "Backpack heroes";
    public const string ItemsName = "Backpack items";
    public const string HeroPrefix = "Backpack hero ";
    public const string ItemPrefix = "Backpack item ";
    public const float WindowWidth = 1360;
    public const float WindowHeight = 780;
    public const int HeroCells = 11;
    public const int ItemCells = 15;
    public const float HeroCellWidth = 184;
    public const float ItemCellWidth = 166;
    const float ViewportWidth = 1212;

    static readonly SKColor ModalShade = HudPalette.Rgba(0.016f, 0.039f, 0.086f, 0.78f);

    // The window and its details panel, the rows' scroll positions and the selection; they survive a rebuild.
    public RectNode? backpackWindow;

    public RectNode? backpackDetails { get; private set; }

    /// <summary>The item details shown over the backpack, or none.</summary>
    public void ShowDetails(RectNode? details) => backpackDetails = details;
    public float backpackHeroScroll, backpackItemScroll;
    public int backpackSelectedHero = -1, backpackSelectedIndex = -1, backpackSelectedOrder = -1;
    public string? backpackSelectedItem;

    /// <summary>Bad entries of the match state, each reported once.</summary>
    public readonly ViewProblems problems = new();

    HudKit Hud => app.Hud;

    /// <summary>Builds the window, or builds it again after a rebuild, for the viewed player.</summary>
    public void OpenBackpack()
    {
        if (app.ViewedPlayer is not { } player || app.ui is not { } root) return;
        if (!app.IsSpectating) app.Loot.MarkRead();
        if (!app.backpackOpen)
        {
            app.CloseModal();
            backpackHeroScroll = backpackItemScroll = 0;
            ClearSelection();
        }
        app.HeroDetails.CloseHeroPanel();
        app.modal?.Destroy();
        app.Windows.ForgetWindow();
        app.Windows.NoteBackpackShown(true);
        backpackDetails = null;

        var (w, h) = (root.Rect.Width, root.Rect.Height);
        var modal = Hud.HudBox(ModalName, root, 0, 0, w, h, SKColors.Transparent);
        app.Windows.ShowWindow(modal);
        Hud.FullScreenModalShade(modal, ModalShade);
        var s = Math.Min(0.91f * w / WindowWidth, 0.87f * h / WindowHeight);
        var window = Hud.SkinPanel(WindowName, modal, (w - WindowWidth * s) / 2, (h - WindowHeight * s) / 2,
            WindowWidth, WindowHeight, "frame-gold");
        window.LocalScale = new(s, s);
        backpackWindow = window;

        var spectating = app.IsSpectating;
        var title = Hud.HudText(window, spectating
                ? VornText.Get("battle.backpack.title_owner", RichText.Escape(BackpackTexts.BattlePlayerName(app, player)))
                : VornText.Get("battle.backpack.title"),
            80, 17, 1200, 54, 38, HudPalette.Gold, HudAlign.MiddleCenter);
        LocalizedCanvasFont.SetRole(title, VornFontRole.Heading);
        var close = Hud.BattleClose(CloseName, window, 1285, 21, 48, app.CloseModal);
        Hud.TouchArea(close.Node!, 88, 76);

        BuildBackpackHeroes(window, player);
        BuildBackpackItems(window, player);
        if (backpackSelectedHero >= 0 || backpackSelectedIndex >= 0 || backpackSelectedOrder >= 0)
            app.BackpackDetails.BuildBackpackDetails();
    }

    /// <summary>The heroes in the order of the row: the field first, then the bench, each by place.</summary>
    public static List<Hero> OrderedHeroes(Player player) =>
        [.. player.heroes.Select((hero, i) => (hero, i)).OrderBy(x => x.hero.bench).ThenBy(x => x.hero.slot)
            .ThenBy(x => x.i).Select(x => x.hero)];

    /// <summary>
    /// The cards of the item row: the backpack in order, then items promised from it by pending orders, then the
    /// worn items of the field and of the bench. An id the balance does not know is left out and reported once.
    /// </summary>
    public List<BackpackEntry> BackpackEntries(Player player)
    {
        var entries = new List<BackpackEntry>();
        for (var i = 0; i < player.inventory.Count; i++)
            if (Known(player.inventory[i])) entries.Add(BackpackEntry.Lying(i, player.inventory[i]));
        foreach (var order in player.itemOrders)
            if (!order.unequip && order.source == 0 && Known(order.item)) entries.Add(BackpackEntry.Reserved(order.uid, order.item));
        foreach (var hero in OrderedHeroes(player))
            if (!string.IsNullOrEmpty(hero.item) && Known(hero.item)) entries.Add(BackpackEntry.Worn(hero.uid, hero.item));
        return entries;
    }

    bool Known(string item)
    {
        if (Items.Get(item) is not null) return true;
        problems.Report("unknown item " + item + " in the backpack");
        return false;
    }

    /// <summary>Selects a hero card and shows its details.</summary>
    public void SelectBackpackHero(int uid)
    {
        backpackSelectedHero = uid;
        backpackSelectedItem = null;
        backpackSelectedIndex = backpackSelectedOrder = -1;
        app.BackpackDetails.BuildBackpackDetails();
    }

    /// <summary>Selects an item card and shows its details.</summary>
    public void SelectBackpackItem(BackpackEntry entry)
    {
        backpackSelectedHero = entry.owner;
        backpackSelectedIndex = entry.index;
        backpackSelectedOrder = entry.order;
        backpackSelectedItem = entry.id;
        app.BackpackDetails.BuildBackpackDetails();
    }

    /// <summary>Forgets the selection and removes the details layer.</summary>
    public void CloseBackpackDetails()
    {
        ClearSelection();
        backpackDetails?.Destroy();
        backpackDetails = null;
    }

    void ClearSelection()
    {
        backpackSelectedHero = backpackSelectedIndex = backpackSelectedOrder = -1;
        backpackSelectedItem = null;
    }

    /// <summary>
    /// One scrolling row of the window: its section frame, title and hint, the clipped viewport and the two page
    /// arrows. Returns the scroll view and the content the cells go in.
    /// </summary>
    public (CanvasScrollView Scroll, RectNode Content) BackpackList(RectNode window, string name, float y, float height,
        int count, float cellWidth, float saved, Action<float> save, string title, string hint)
    {
        var section = Hud.SkinPanel(name + " section", window, 22, y, 1316, height, "frame-button");
        var heading = Hud.HudText(section, title, 24, 9, 440, 38, 27, HudPalette.Gold, HudAlign.MiddleLeft);
        LocalizedCanvasFont.SetRole(heading, VornFontRole.Heading);
        var hintText = Hud.HudText(section, hint, 470, 12, 818, 32, 18, HudPalette.White, HudAlign.MiddleRight);
        hintText.BestFit = true;
        hintText.MinSize = 13;
        hintText.MaxSize = 18;
        Hud.CardDivider(section, "Section divider", 18, 52, 1280, 1);

        var viewport = Hud.HudBox(name + " viewport", section, 52, 64, ViewportWidth, height - 76, SKColors.Transparent);
        var scroll = viewport.AddComponent(new CanvasScrollView
        {
            Horizontal = true,
            ShowBar = false,
            Inertia = true,
            ScrollSensitivity = 30,
        });
        var contentWidth = Math.Max(ViewportWidth, count * cellWidth - 12);
        scroll.Content.SizeDelta = new(contentWidth, 0);
        var content = Hud.CardRect(name + " content", scroll.Content, 0, 0, contentWidth, height - 76);
        viewport.AddComponent(new BackpackPointerTarget { hold = Hold });

        var step = ViewportWidth / Math.Max(1, contentWidth - ViewportWidth);
        var previous = Arrow(section, name + " previous", 7, "‹", -20, () => Page(scroll, -step, save));
        var next = Arrow(section, name + " next", 1267, "›", -2, () => Page(scroll, step, save));
        void Show(float p)
        {
            save(p);
            Enable(previous, p > 0.001f);
            Enable(next, p < 0.999f);
        }
        scroll.Refresh();
        scroll.NormalizedPosition = saved;
        scroll.ValueChanged += Show;
        Show(scroll.NormalizedPosition);
        return (scroll, content);
    }

    /// <summary>The hold callback of every card and row: no rebuild while a pointer is down on them.</summary>
    public void Hold(bool held) => app.Selection.HoldBackpackPointer(held);

    (CanvasButton Button, CanvasText Caption) Arrow(RectNode section, string name, float x, string glyph,
        float touchLeft, Action press)
    {
        var button = Hud.CardButton(name, section, x, 110, 42, 82, SKColors.Transparent, press);
        var caption = Hud.HudText(button.Node!, glyph, 0, 0, 42, 82, 58, HudPalette.Gold, HudAlign.MiddleCenter);
        Hud.TouchArea(button.Node!, 64, 120, touchLeft, -19);
        return (button, caption);
    }

    static void Page(CanvasScrollView scroll, float by, Action<float> save)
    {
        var p = Math.Clamp(scroll.NormalizedPosition + by, 0, 1);
        scroll.ScrollTo(p * scroll.MaxOffset);
        save(scroll.NormalizedPosition);
    }

    static void Enable((CanvasButton Button, CanvasText Caption) arrow, bool on)
    {
        arrow.Button.Interactable = on;
        arrow.Caption.Color = HudPalette.Gold.WithAlpha(on ? HudPalette.Gold.Alpha : (byte)51);
    }
}
