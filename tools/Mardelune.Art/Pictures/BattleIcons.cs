/*
 * Pairs each battle sign's resource path with the action that draws it, and renders one by its
 * index. Icon makes a 256-unit picture, adds the standard paints and hands it to the chosen
 * action, which is either a method here or one borrowed through Menu. The drawing methods define
 * no gradients, so names such as gold, steel and violet rely on Icon having called Standard.
 */
using static Mardelune.Art.Pictures.SvgPicture;

namespace Mardelune.Art.Pictures;

/// <summary>
/// The battle screen's smaller signs: stats, dock buttons, card actions, notices and boss marks. Many reuse a
/// home menu sign so that the two screens speak the same picture language.
/// </summary>
public static class BattleIcons
{
    const string Ink = Paints.Ink;
    const string Gold = "url(#gold)";

    /// <summary>
    /// The index given to Icon is a position in this table. One drawing may stand under several
    /// paths, as Heart does for both stat-health and hp-icon, so changing it alters each of them.
    /// </summary>
    public static readonly (string Path, Action<SvgPicture> Draw)[] All =
    [
        ("UI/Battle/codex-book", Menu("Codex")),
        ("UI/Battle/battle-close", Close),
        ("UI/Battle/card-lock", Menu("Lock")),
        ("UI/Battle/card-trash", Trash),
        ("UI/Battle/stat-health", Heart),
        ("UI/Battle/hp-icon", Heart),
        ("UI/Battle/stat-attack", Menu("Swords")),
        ("UI/Battle/stat-attack-speed", Menu("Speed")),
        ("UI/Battle/stat-range", Range),
        ("UI/Battle/stat-item-buff", Menu("Resources")),
        ("UI/Battle/stat-alliance-buff", Menu("Alliance")),
        ("UI/Battle/stat-aura-buff", Menu("Sun")),
        ("UI/Battle/stat-skill-buff", Menu("Star")),
        ("UI/Battle/damage-arrow", ArrowRight),
        ("UI/Battle/dock-shop", Menu("Shop")),
        ("UI/Battle/dock-codex", Menu("Codex")),
        ("UI/Battle/tavern-lock", Menu("Lock")),
        ("UI/Battle/tavern-unlock", Unlock),
        ("UI/Battle/tavern-upgrade", ArrowUp),
        ("UI/Battle/rarity-gem", Menu("Crystal")),
        ("UI/Battle/notice-info", Info),
        ("UI/Battle/notice-check", Check),
        ("UI/Battle/boss-mask", Mask),
        ("UI/Battle/boss-mark", s => Motifs.All["skull"](s, "#bf52ff")),
        ("UI/Battle/MatchDepth/topbar-augments", Menu("Cosmetics")),
        ("UI/Tessar/shield", TessarShield),
        ("UI/Tessar/relic-none", s =>
        {
            s.Circle(128, 128, 84, "url(#navy)", "#dbb566", 8);
            s.Circle(128, 128, 56, "none", "#46607e", 4);
        }),
    ];

    public static byte[] Icon(int index)
    {
        var svg = new SvgPicture(256, 256).Standard();
        All[index].Draw(svg);
        return svg.Bytes();
    }

    /// <summary>
    /// Runs while All is being initialised, not when an icon is drawn. First throws if no home sign
    /// has exactly this name, so one misspelt or renamed sign makes the whole class fail on first
    /// use.
    /// </summary>
    static Action<SvgPicture> Menu(string name) => MenuIcons.All.First(m => m.Name == name).Draw;

    // The tessar level is written on the shield, so its face is a plain navy field inside the gold rim.
    static void TessarShield(SvgPicture s)
    {
        s.Path("M128 20 L222 54 L212 150 Q194 206 128 236 Q62 206 44 150 L34 54 Z", Gold, Ink, 8);
        // The face is inset 26 units at top and bottom (20 to 46, 236 to 210), and that gap is the
        // gold rim.
        s.Path("M128 46 L198 72 L190 146 Q176 188 128 210 Q80 188 66 146 L58 72 Z", "url(#navy)", "#dbb566", 3);
    }

    // The round close button draws its own disc and rim; its picture is the cross alone.
    static void Close(SvgPicture s)
    {
        // A stroke can't carry an outline of its own, so the cross is drawn twice: 46 wide in ink,
        // then 30 wide in gold, which leaves (46 - 30) / 2 = 8 units of ink on each side.
        s.Path("M56 56 L200 200 M200 56 L56 200", "none", Ink, 46);
        s.Path("M56 56 L200 200 M200 56 L56 200", "none", Gold, 30);
    }

    static void Trash(SvgPicture s)
    {
        s.Path(Polygon((64, 72), (192, 72), (180, 224), (76, 224)), Gold, Ink, 8);
        s.Path(Polygon((48, 48), (208, 48), (208, 72), (48, 72)), Gold, Ink, 8);
        s.Path(Polygon((104, 28), (152, 28), (152, 48), (104, 48)), Gold, Ink, 6);
        s.Path("M104 100 L108 196 M128 100 L128 196 M152 100 L148 196", "none", Ink, 8);
    }

    static void Heart(SvgPicture s) =>
        s.Path("M128 216 Q40 150 36 96 Q36 44 84 44 Q114 44 128 76 Q142 44 172 44 Q220 44 220 96 Q216 150 128 216 Z",
            "#e8574a", Ink, 8);

    static void Range(SvgPicture s)
    {
        s.Circle(128, 128, 92, "none", Gold, 12);
        s.Circle(128, 128, 52, "none", Gold, 10);
        s.Circle(128, 128, 16, Gold, Ink, 4);
        // The ticks cross the outer ring, whose top is at y 36, and stop at 60, short of the inner
        // ring's top at 76.
        s.Path("M128 20 V60 M128 196 V236 M20 128 H60 M196 128 H236", "none", Ink, 8);
    }

    static void ArrowRight(SvgPicture s) =>
        s.Path(Polygon((32, 100), (140, 100), (140, 48), (228, 128), (140, 208), (140, 156), (32, 156)), Gold, Ink, 8);

    static void ArrowUp(SvgPicture s) =>
        s.Path(Polygon((100, 224), (100, 120), (48, 120), (128, 32), (208, 120), (156, 120), (156, 224)), Gold, Ink, 8);

    static void Unlock(SvgPicture s)
    {
        // The right leg ends at y 72, well above the body's top at 116, and so reads as open. The
        // left leg runs to 120 and must be drawn before the body, which covers its foot.
        s.Path("M84 120 L84 72 Q84 28 128 28 Q172 28 172 72", "none", Ink, 26);
        s.Path("M84 120 L84 72 Q84 28 128 28 Q172 28 172 72", "none", "url(#steel)", 14);
        s.Path(Polygon((60, 116), (196, 116), (196, 224), (60, 224)), Gold, Ink, 8);
        s.Circle(128, 160, 14, Ink);
    }

    static void Info(SvgPicture s)
    {
        s.Circle(128, 128, 96, "url(#sapphire)", Ink, 8);
        s.Circle(128, 78, 14, "#ffffff");
        s.Path(Polygon((114, 108), (142, 108), (142, 192), (114, 192)), "#ffffff");
    }

    static void Check(SvgPicture s)
    {
        s.Circle(128, 128, 96, "#3f9e2c", Ink, 8);
        s.Path("M76 130 L112 166 L184 92", "none", "#ffffff", 22);
    }

    static void Mask(SvgPicture s)
    {
        // Left and right features mirror each other as x and 256 - x (horn 70 and 186, eye 74 and
        // 182), so a change on one side needs its twin on the other.
        s.Path("M40 60 Q128 20 216 60 Q220 170 128 228 Q36 170 40 60 Z", "url(#violet)", Ink, 8);
        s.Path(Polygon((70, 40), (92, 84), (58, 80)), "#e8dcc0", Ink, 5);
        s.Path(Polygon((186, 40), (164, 84), (198, 80)), "#e8dcc0", Ink, 5);
        s.Path(Polygon((74, 112), (116, 124), (80, 140)), "#ff8c33");
        s.Path(Polygon((182, 112), (140, 124), (176, 140)), "#ff8c33");
        s.Path("M92 180 Q128 160 164 180", "none", Ink, 8);
    }
}
