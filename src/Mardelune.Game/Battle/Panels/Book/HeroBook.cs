/*
 * Holds the state of the hero book and draws its window. The public methods that open the book or
 * select something change the fields first and then call RenderHeroBook, which removes the window
 * in place and builds a new one. That render scales the screen, adds the match lines during a
 * match, and has Frame draw the header, tabs and footer before it hands the body to the page of
 * the current tab. The pages hold this object, read its fields and, as the items page does, write
 * to them and ask for another render. A field changed without a render stays invisible until the
 * next one.
 */
using Mardelune.Core.Data.Balancing;
using Mardelune.Game.App;
using Mardelune.Game.Battle.Hud.Graphics;
using Mardelune.Game.Battle.Hud.Graphics.Icons;
using Mardelune.Game.Battle.Hud.Graphics.Shapes;
using Mardelune.Game.Battle.Hud.Kit;
using Mardelune.Game.Battle.Panels.Kit;
using Mardelune.Platform.Canvas;
using Mardelune.Services.Localization.Canvas;
using Mardelune.Services.Localization.Hub;
using SkiaSharp;

namespace Mardelune.Game.Battle.Panels.Book;

/// <summary>
/// The hero book: the full-screen reference of heroes, alliances and items, in battle and from the home screen. It
/// is built whole on every render; what survives between renders (tab, filters, selections, scroll positions)
/// lives in the fields below. The book is open while <see cref="GameApp.codexRace"/> is 0 or more.
/// </summary>
public sealed partial class HeroBook
{
    public const string ScreenName = "Hero book screen";
    public const string CloseName = "Close hero book";
    public const string TabPrefix = "Book tab ";
    /// <summary>
    /// These numbers are also the positions of the labels in Tabs. A bookTab with another value is
    /// treated as the heroes tab in Tabs, Footer and Frame alike.
    /// </summary>
    public const int HeroesTab = 0, AlliancesTab = 1, ItemsTab = 2;

    const float DesignWidth = 1600, DesignHeight = 900;
    /// <summary>
    /// MatchTop leaves room for the match lines above the frame, the lower of which ends at 71. At
    /// home there are none, so the frame starts at 24.
    /// </summary>
    const float FrameSide = 50, FrameBottom = 24, MatchTop = 88, HomeTop = 24;
    const float HeadingFromSize = 26;

    static readonly SKColor Shade = MeshColor.Rgba(0.019607844f, 0.047058824f, 0.09411765f, 1);
    static readonly SKColor BackdropTop = MeshColor.Rgba(0.03529412f, 0.06666667f, 0.1254902f, 0.92156863f);
    static readonly SKColor BackdropBottom = MeshColor.Rgba(0.011764706f, 0.03529412f, 0.07450981f, 0.972549f);
    static readonly SKColor Wordmark = MeshColor.Rgba(0.41568628f, 0.5647059f, 0.6156863f, 1);
    static readonly SKColor PhaseColour = MeshColor.Rgba(0.7921569f, 0.8745098f, 0.8980392f, 1);
    static readonly SKColor InsetEdge = MeshColor.Rgba(0.48235294f, 0.39607844f, 0.2509804f, 1);

    readonly GameApp app;

    // Its tab, filters, selections and scroll positions (1 the top), and its live status lines.
    public int bookTab, bookSort, bookStars = 1;
    /// <summary>
    /// The set is changed in place and never replaced. OpenHeroBook clears it.
    /// </summary>
    public readonly HashSet<int> bookRaces = [];
    public string? bookHero;
    public float bookHeroScroll = 1, bookInfoScroll = 1;
    /// <summary>
    /// A bookMarkKind of 0 means that a race's alliance is chosen instead of a class (1) or pair
    /// (2), and bookMarkIndex counts within that kind. The race is -1 until one is picked.
    /// </summary>
    public int bookAllianceRace = -1, bookMarkKind, bookMarkIndex;
    /// <summary>
    /// Besides a position, bookAllianceListScroll can hold -1, which OpenBookMark sets to ask for
    /// the chosen row to be revealed.
    /// </summary>
    public float bookAllianceScroll = 1, bookAllianceListScroll = 1;
    public readonly HashSet<int> bookItemQualities = [];
    public string? bookItem;
    public float bookItemScroll = 1, bookItemInfoScroll = 1;
    /// <summary>
    /// The match lines and the dot are null until a render during a match creates them, and again
    /// after ForgetMatchLine, so readers have to allow for null.
    /// </summary>
    public VornCanvasText? bookMatchStatus { get; private set; }

    public VornCanvasText? bookMatchPhase { get; private set; }

    public VornCanvasText? bookMatchNotice { get; private set; }

    public VornCanvasText? bookDestroyerNow;

    public HeroCardSurface? bookMatchDot { get; private set; }

    /// <summary>The match line of the book is gone with its window.</summary>
    public void ForgetMatchLine()
    {
        bookMatchStatus = bookMatchPhase = bookMatchNotice = null;
        bookMatchDot = null;
    }

    public HeroBook(GameApp app)
    {
        // The HUD, panels, portraits and artwork are read from the app here, so the app must have
        // created them before the book. The pages receive this object while it is still being
        // built, and their constructors must not use the other pages through it.
        this.app = app;
        Heroes = new BookHeroesPage(app, app.Hud, app.Panels, app.Portraits, this);
        HeroInfo = new BookHeroInfo(app, app.Hud, app.Panels, app.Portraits, this);
        Alliances = new BookAlliancePage(app, app.Hud, app.Panels, this);
        AllianceDetails = new BookAllianceDetails(app, app.Hud, app.Panels, app.Portraits, this);
        Items = new BookItemsPage(app.Artwork, app.Hud, app.Panels, this);
    }

    public BookHeroesPage Heroes { get; }

    public BookHeroInfo HeroInfo { get; }

    public BookAlliancePage Alliances { get; }

    public BookAllianceDetails AllianceDetails { get; }

    public BookItemsPage Items { get; }

    HudKit Hud => app.Hud;

    PanelKit Kit => app.Panels;

    /// <summary>The book shows a running match: not at home, with a match state.</summary>
    public bool InMatch => !app.home && app.state is not null;

    /// <summary>Opens the book on a tab with every filter, selection and scroll position forgotten.</summary>
    public void OpenHeroBook(int tab)
    {
        app.CloseModal();
        // The fields are reset before the render at the end, so the first picture already shows
        // the clean state.
        bookTab = tab;
        bookSort = 0;
        bookStars = 1;
        bookRaces.Clear();
        bookHero = null;
        bookHeroScroll = bookInfoScroll = 1;
        bookAllianceRace = -1;
        bookMarkKind = 0;
        bookMarkIndex = 0;
        bookAllianceScroll = bookAllianceListScroll = 1;
        bookItemQualities.Clear();
        bookItem = null;
        bookItemScroll = bookItemInfoScroll = 1;
        // Race 0 marks the book as open, since a codexRace below 0 means closed. Codex may put its
        // own race there afterwards.
        app.Selection.ShowCodexRace(0);
        RenderHeroBook();
    }

    /// <summary>Opens the heroes tab filtered to one race; an index outside the races opens it unfiltered.</summary>
    public void Codex(int race)
    {
        OpenHeroBook(HeroesTab);
        // The book is already open and drawn at this point, so an index out of range, or missing
        // race data, simply leaves it unfiltered. With 6 races, both -1 and 6 return here.
        if (race < 0 || race >= (Balance.Data.races?.Length ?? 0)) return;
        bookRaces.Add(race);
        app.Selection.ShowCodexRace(race);
        // OpenHeroBook has drawn the tab without the filter, so it takes a second render to show
        // it.
        RenderHeroBook();
    }

    /// <summary>Opens the alliances tab on a race's alliance.</summary>
    public void OpenBookAlliance(int race)
    {
        OpenHeroBook(AlliancesTab);
        // Set after OpenHeroBook, which resets the race to -1, and followed by a render of its
        // own.
        bookAllianceRace = race;
        RenderHeroBook();
    }

    /// <summary>Shows a class (1) or pair (2) on the alliances tab, keeping the rest, and reveals its list row once.</summary>
    public void OpenBookMark(int kind, int index)
    {
        bookMarkKind = kind;
        bookMarkIndex = index;
        bookTab = AlliancesTab;
        bookAllianceScroll = 1;
        // Not a real position, as 1 is the top. The selection methods below leave this field
        // alone, so a click in the list does not make it jump.
        bookAllianceListScroll = -1;
        RenderHeroBook();
    }

    public void SelectBookAlliance(int race)
    {
        bookAllianceRace = race;
        // Without this a class or pair chosen earlier would stay the current choice.
        bookMarkKind = 0;
        bookAllianceScroll = 1;
        RenderHeroBook();
    }

    public void SelectBookMark(int kind, int index)
    {
        bookMarkKind = kind;
        bookMarkIndex = index;
        // The details start at the top for the new choice, while the position of the list is kept.
        bookAllianceScroll = 1;
        RenderHeroBook();
    }

    /// <summary>Closes the book and shows again what it covered: the battle screen, or the home start screen.</summary>
    public void CloseHeroBook()
    {
        app.CloseModal();
        if (!app.home) app.BuildHud();
        else app.Screens.BuildStartScreen();
    }

    /// <summary>A new language: the book open at home is drawn again in it; in a battle the HUD's rebuild does that.</summary>
    public void RefreshLocalizedBook()
    {
        // A negative codexRace means that the book is closed, and a language change must not open
        // it.
        if (app.home && app.codexRace >= 0) RenderHeroBook();
    }

    /// <summary>Builds the whole book window for the current state.</summary>
    public void RenderHeroBook()
    {
        // Without a UI root there is nothing to draw on. The fields keep their values, so a later
        // render shows them.
        if (app.ui is not { } root) return;
        // The previous window goes first, so that renders replace each other instead of piling up.
        // This applies to whatever modal is open, not just to the book.
        if (app.modal is { } open)
        {
            open.SetActive(false);
            open.Destroy();
        }
        app.Windows.ForgetWindow();
        app.HeroDetails.CloseHeroPanel();
        app.Windows.NoteTavernAndInventoryClosed();
        app.Selection.CloseAlliance();

        var size = root.Rect.Size;
        // The smaller ratio is the scale, so the layout has at least 1600 by 900 units to work
        // with and the longer side gets more. A root of 2400 by 1080 gives ratios 1.5 and 1.2, so
        // a = 1.2 and the screen is 2000 by 900 units.
        var a = Math.Min(size.X / DesignWidth, size.Y / DesignHeight);
        var (w, h) = (size.X / a, size.Y / a);
        var screen = Kit.BookSurface(ScreenName, root, 0, 0, w, h, SKColors.Transparent, 0);
        var surface = PanelKit.Surface(screen)!;
        surface.stroke = 0;
        surface.top = surface.bottom = SKColors.Transparent;
        // Undoes the division above, so that the screen covers the root exactly.
        screen.LocalScale = new(a);
        app.Windows.ShowWindow(screen);

        Hud.FullScreenModalShade(screen, Shade);
        var area = PanelKit.FullScreenArea(screen);
        var backdrop = Kit.BookSurface("Book backdrop", screen, area.X, area.Y, area.Width, area.Height,
            SKColors.Transparent, 0);
        var fill = PanelKit.Surface(backdrop)!;
        fill.stroke = 0;
        fill.top = BackdropTop;
        fill.bottom = BackdropBottom;
        fill.RaycastTarget = false;

        if (InMatch) MatchStatus(screen, w);
        var top = InMatch ? MatchTop : HomeTop;
        // With h = 900 the frame is 788 high in a match and 852 at home, and it is 1500 wide when
        // w = 1600.
        var frame = Frame(screen, w - 2 * FrameSide, h - top - FrameBottom, top);
        // Runs after the frame is complete, because it walks the finished tree and goes by the
        // font sizes the texts ended up with.
        HeadingRoles(frame);
        app.HudRefresh.NoteBuilt();
    }

    /// <summary>The match status above the frame: the wave, the phase and whether the match runs.</summary>
    void MatchStatus(RectNode screen, float w)
    {
        Hud.HudText(screen, VornText.Get("brand.wordmark"), 64, 20, 300, 35, 18, Wordmark, HudAlign.MiddleLeft);
        // Both centred lines are 600 wide around the middle. They start empty, like the notice at
        // the right.
        bookMatchStatus = Named(Hud.HudText(screen, "", w / 2 - 300, 1, 600, 36, 25, BookPalette.BookGold,
            HudAlign.MiddleCenter), "Book match status");
        bookMatchStatus.Bold = true;
        bookMatchPhase = Named(Hud.HudText(screen, "", w / 2 - 300, 37, 600, 34, 22, PhaseColour,
            HudAlign.MiddleCenter), "Book match phase");
        var dot = Kit.BookSurface("Book match dot", screen, w - 340, 39, 8, 8, SKColors.Transparent, 4);
        bookMatchDot = PanelKit.Surface(dot);
        bookMatchDot!.stroke = 0;
        bookMatchNotice = Named(Hud.HudText(screen, "", w - 323, 26, 270, 34, 20, BookPalette.BookMuted,
            HudAlign.MiddleLeft), "Book match notice");
        // Comes last, so that the three texts and the dot exist when the clock is updated.
        Heroes.UpdateBookClock();
    }

    RectNode Frame(RectNode screen, float f, float g, float top)
    {
        var frame = Kit.BookSurface("Book frame", screen, FrameSide, top, f, g, BookPalette.BookGold, 22);
        var outer = PanelKit.Surface(frame)!;
        outer.top = outer.bottom = BookPalette.BookPanel;
        outer.stroke = 1.4f;
        // Lies 4 inside the frame on all sides, which gives the border a second, thinner line.
        var inset = Kit.BookSurface("Book inset frame", frame, 4, 4, f - 8, g - 8, InsetEdge, 18);
        var inner = PanelKit.Surface(inset)!;
        inner.top = inner.bottom = BookPalette.BookPanel;
        inner.stroke = 0.7f;
        inner.RaycastTarget = false;

        Hud.CardIcon("Book header emblem", frame, "codex-book", HeroPanelIcon.Symbol.BookOutline, 24, 19, 48, 48,
            BookPalette.BookGold);
        Kit.ResultText(frame, VornText.Get("content.ui.world_codex"), 86, 18, 330, 56, 36, BookPalette.BookGold, true,
            HudAlign.MiddleLeft).Node!.Name = "Book title";
        Tabs(frame, f);
        var close = Hud.BattleClose(CloseName, frame, f - 82, 23, 48, CloseHeroBook);
        // Leads to the same CloseHeroBook as the button. Escape polling is switched on only
        // outside a match.
        close.Node!.AddComponent(new HeroBookBackNavigation(CloseHeroBook) { pollEscape = !InMatch });
        Hud.HudBox("Book header divider", frame, 1, 89, f - 2, 1, BookPalette.BookLine).Graphic!.RaycastTarget = false;
        Footer(frame, f, g);
        switch (bookTab)
        {
            case AlliancesTab:
                Alliances.BuildBookAlliances(frame, f, g);
                break;
            case ItemsTab:
                Items.BuildBookItems(frame, f, g);
                break;
            default:
                Heroes.BuildBookHeroes(frame, f, g);
                break;
        }
        return frame;
    }

    void Tabs(RectNode frame, float f)
    {
        string[] keys = ["content.ui.heroes", "content.ui.alliances", "content.ui.items"];
        // Three tabs of 192 with gaps of 12 are 600 wide, so this centres them and shifts them 100
        // to the right. The minimum of 420 keeps them clear of the title, which ends at 416. A
        // frame 1500 wide gives 550.
        var x0 = Math.Max(420, (f - 600) * 0.5f + 100);
        for (var i = 0; i < keys.Length; i++)
        {
            // A copy for the click handler, as the loop variable would be 3 by the time of a
            // click.
            var tab = i;
            var current = bookTab == i || (i == HeroesTab && bookTab is not AlliancesTab and not ItemsTab);
            var button = Kit.BookButton(TabPrefix + i, frame, x0 + 204 * i, 19, 192, 52,
                current ? BookPalette.BookGold : BookPalette.BookLine, () =>
                {
                    // Changes just the tab and renders, without OpenHeroBook, so filters,
                    // selections and scroll positions survive the switch.
                    bookTab = tab;
                    RenderHeroBook();
                }, true, 8).Node!;
            if (current) PanelKit.BookSelectedSurface(button);
            var label = Hud.HudText(button, VornText.Get(keys[i]), 0, 0, 192, 52, 24,
                current ? BookPalette.BookGold : BookPalette.BookMuted, HudAlign.MiddleCenter);
            label.Bold = true;
            PanelKit.FitLine(label, 180, 24, 16);
        }
    }

    void Footer(RectNode frame, float f, float g)
    {
        var heroes = bookTab is not AlliancesTab and not ItemsTab;
        if (heroes && !InMatch)
            Hud.HudText(frame, VornText.Get("content.ui.codex_hint"), 24, g - 47, f - 390, 29, 16, BookPalette.BookMuted,
                HudAlign.MiddleLeft);
        if (heroes)
            Hud.HudText(frame, VornText.Get("content.ui.codex_reference"), f - 335, g - 47, 310, 29, 16,
                BookPalette.BookMuted, HudAlign.MiddleRight);
        // The items tab has its divider higher, because its own footer puts a quote at g - 96 and
        // a hint box at g - 86 below it.
        var y = bookTab == ItemsTab ? g - 105 : g - 58;
        Hud.HudBox("Book footer divider", frame, 24, y, f - 48, 1, BookPalette.BookLine).Graphic!.RaycastTarget = false;
    }

    /// <summary>Large texts outside buttons take the heading face.</summary>
    static void HeadingRoles(RectNode frame)
    {
        foreach (var node in frame.SelfAndDescendants())
        {
            // The limit itself does not count: the title at 36 takes the heading face, a text at
            // exactly 26 does not. Button labels are left out whatever their size, by looking for
            // a button among their parents.
            if (node.GetComponent<CanvasText>() is { FontSize: > HeadingFromSize } text
                && node.GetComponentInParent<CanvasButton>() is null)
                LocalizedCanvasFont.SetRole(text, VornFontRole.Heading);
        }
    }

    static VornCanvasText Named(VornCanvasText text, string name)
    {
        // Returns the text it was given, so that a line can be created, named and stored in one
        // statement.
        text.Node!.Name = name;
        return text;
    }
}
