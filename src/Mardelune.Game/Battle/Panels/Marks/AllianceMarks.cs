using System.Globalization;
using Mardelune.Core.Data.Balancing;
using Mardelune.Core.Data.Definitions;
using Mardelune.Core.Data.Rules;
using Mardelune.Core.Simulation;
using Mardelune.Core.Simulation.State;
using Mardelune.Game.Arena.Toolkit;
using Mardelune.Game.Battle.Hud.Graphics.Shapes;
using Mardelune.Game.Battle.Hud.Kit;
using Mardelune.Game.Battle.Panels.Kit;
using Mardelune.Services.Localization.Hub;
using SkiaSharp;

namespace Mardelune.Game.Battle.Panels.Marks;

/// <summary>
/// The marks a player's army earns from its fielded heroes, as every panel counts, names and colours them: race
/// alliances, classes in threshold steps and pairs. Counts use field heroes only, and copies of one hero count once.
/// Shown counts are capped for display; the steps compare the uncapped count.
/// </summary>
public static partial class AllianceMarks
{
    public const string RaceKind = "race";
    public const string ClassKind = "class";
    public const string PairKind = "pair";

    /// <summary>The folder of the class crests and pair badges under the battle pictures.</summary>
    public const string MatchDepthArt = "MatchDepth/";

    /// <summary>A race never shows more than this many heroes.</summary>
    public const int RaceTop = 4;

    public static readonly SKColor MarkAmber = MeshColor.Rgba(1, 0.6666667f, 0.2509804f);
    public static readonly SKColor MarkGrey = MeshColor.Rgba(0.5019608f, 0.54901963f, 0.5882353f);
    public static readonly SKColor PairTint = MeshColor.Rgba(0.8392157f, 0.7294118f, 0.47058824f);

    static CultureInfo Culture => PanelKit.CardCulture;

    static ClassConfig[] Classes => Core.Data.Rules.Marks.Classes;

    static PairConfig[] Pairs => Core.Data.Rules.Marks.Pairs;

    static RaceConfig[] Races => Balance.Data.races ?? [];

    public static string MarkTileId(string kind, int index) => kind + ":" + index.ToString(CultureInfo.InvariantCulture);

    public static string MarkPercent(float fraction) => (fraction * 100).ToString("0.##", Culture) + "%";

    public static string MarkNumber(float value) => value.ToString("0.##", Culture);

    // Counting.

    public static int RaceStep(Player p, int race) => p.RaceShown(race, out _);

    public static bool RaceBlood(Player p, int race)
    {
        p.RaceShown(race, out var blood);
        return blood;
    }

    public static int ClassShown(Player p, int cls, out bool banner)
    {
        var count = Core.Data.Rules.Marks.ClassCount(p, cls);
        var bonus = count >= 1 ? Augments.ClassBonus(p, cls) : 0;
        banner = bonus > 0;
        return Math.Min(ClassTop(cls), count + bonus);
    }

    public static int ClassShown(Player p, int cls) => ClassShown(p, cls, out _);

    public static int ClassTop(int cls) => Thresholds(cls) is { Length: > 0 } t ? t[^1] : 0;

    public static int ClassStep(Player p, int cls) => Core.Data.Rules.Marks.Step(p, cls);

    public static int ClassNextThreshold(Player p, int cls)
    {
        var shown = ClassShown(p, cls);
        foreach (var t in Thresholds(cls)) if (t > shown) return t;
        return 0;
    }

    public static bool PairLit(Player p, int pair) => Core.Data.Rules.Marks.PairActive(p, pair);

    public static bool PairOnField(Player p, string? heroId) => p.heroes.Exists(h => !h.bench && h.id == heroId);

    public static int PairCount(Player p, int pair) => PairHeroes(pair).Count(id => PairOnField(p, id));

    public static int PairTop(int pair) => PairHeroes(pair).Length;

    /// <summary>The other hero of a hero's pair; none without a pair or without another id in it.</summary>
    public static HeroDef? PairPartner(HeroDef? hero)
    {
        if (hero is null || hero.pairIndex < 0 || hero.pairIndex >= Pairs.Length) return null;
        var other = PairHeroes(hero.pairIndex).FirstOrDefault(id => id != hero.id);
        return other is null ? null : Catalog.Hero(other);
    }

    /// <summary>The races with a fielded hero, in race order; none without a player.</summary>
    public static int[] ActiveAllianceRaces(Player? p) =>
        p is null ? [] : [.. Enumerable.Range(0, Races.Length).Where(r => p.RaceCount(r) > 0)];

    public static List<int> ActiveClasses(Player? p) =>
        p is null ? [] : [.. Enumerable.Range(0, Classes.Length).Where(c => Core.Data.Rules.Marks.ClassCount(p, c) > 0)];

    /// <summary>The pairs with at least one hero on the field, lit or not.</summary>
    public static List<int> ActivePairs(Player? p) =>
        p is null ? [] : [.. Enumerable.Range(0, Pairs.Length).Where(k => PairCount(p, k) > 0)];

    // Tiles.

    public static MarkTile RaceTile(Player? p, int race)
    {
        var blood = false;
        var shown = p?.RaceShown(race, out blood) ?? 0;
        return new MarkTile(MarkTileId(RaceKind, race), PanelKit.RaceEmblem(Races[race].id ?? ""), BattleRaceName(race),
            Count(shown, RaceTop), shown > 0, blood, -1);
    }

    public static MarkTile ClassTile(Player? p, int cls)
    {
        var c = Classes[cls];
        var shown = p is null ? 0 : ClassShown(p, cls);
        return new MarkTile(MarkTileId(ClassKind, cls), ClassIcon(c.id), ClassName(cls), Count(shown, ClassTop(cls)),
            p is not null && ClassStep(p, cls) >= 0, false, c.bonusType == "destroyers" ? cls : -1);
    }

    public static MarkTile PairTile(Player? p, int pair)
    {
        var lit = p is not null && PairLit(p, pair);
        var shown = p is null ? 0 : lit ? PairTop(pair) : PairCount(p, pair);
        return new MarkTile(MarkTileId(PairKind, pair), PairIcon(Pairs[pair].id), PairName(pair),
            Count(shown, PairTop(pair)), lit, false, -1);
    }

    /// <summary>The tiles of the alliance overlay: fielded races, then classes, then pairs with a hero on the field.</summary>
    public static List<MarkTile> PanelTiles(Player? p)
    {
        if (p is null) return [];
        var tiles = new List<MarkTile>();
        for (var r = 0; r < Races.Length; r++) if (p.RaceCount(r) > 0) tiles.Add(RaceTile(p, r));
        tiles.AddRange(ActiveClasses(p).Select(c => ClassTile(p, c)));
        tiles.AddRange(ActivePairs(p).Select(k => PairTile(p, k)));
        return tiles;
    }

    /// <summary>The element name of an overlay tile, by its mark's id.</summary>
    public static string PanelTileName(string id)
    {
        var colon = id.IndexOf(':');
        var kind = colon < 0 ? id : id[..colon];
        _ = int.TryParse(colon < 0 ? "" : id[(colon + 1)..], NumberStyles.Integer, CultureInfo.InvariantCulture, out var i);
        return kind switch
        {
            RaceKind => "Active alliance " + Races.ElementAtOrDefault(i)?.id,
            ClassKind => "Active class " + Classes.ElementAtOrDefault(i)?.id,
            _ => "Active pair " + Pairs.ElementAtOrDefault(i)?.id,
        };
    }

    /// <summary>Whether an interface element lies on a mark tile, which keeps the alliance tip open.</summary>
    public static bool IsMarkTile(Platform.Canvas.RectNode? t)
    {
        for (var node = t; node is not null; node = node.Parent)
        {
            var name = node.Name;
            if (name.StartsWith("Active alliance ", StringComparison.Ordinal)
                || name.StartsWith("Active class ", StringComparison.Ordinal)
                || name.StartsWith("Active pair ", StringComparison.Ordinal)
                || name.StartsWith("Hero mark tile ", StringComparison.Ordinal)) return true;
            if (name is "Class badge" or "Pair badge"
                && node.Parent?.Name.StartsWith("Tavern offer ", StringComparison.Ordinal) == true) return true;
        }
        return false;
    }

    // Names, icons and colours.

    public static string BattleRaceName(int race) =>
        VornText.Content("race." + Races[race].id, "name", Catalog.Races.ElementAtOrDefault(race));

    public static string ClassName(int cls) => VornText.Content("class." + Classes[cls].id, "name", Classes[cls].name);

    public static string PairName(int pair) => VornText.Content("pair." + Pairs[pair].id, "name", Pairs[pair].name);

    public static string ClassIcon(string? classId) => MatchDepthArt + "class-" + classId;

    public static string PairIcon(string? pairId) => MatchDepthArt + "pair-" + pairId;

    public static SKColor MarkCountColor(MarkTile tile) => tile.active ? HudPalette.Gold : MarkGrey;

    /// <summary>A class's colour; an empty one takes the book's gold, one that is not hexadecimal is transparent.</summary>
    public static SKColor ClassTint(int cls) => string.IsNullOrEmpty(Classes[cls].color)
        ? BookPalette.BookGold
        : MeshColor.ToColor(WorldArt.Hex(Classes[cls].color));

    public static SKColor RaceColor(int race) => MeshColor.ToColor(WorldArt.RaceColor(race));

    // Destroyers.

    /// <summary>The attack-speed fraction the destroyers classes give for this wave's kills.</summary>
    public static float DestroyerPercent(Player? p)
    {
        if (p is null || p.destroyerKills < 1) return 0;
        var sum = 0f;
        for (var i = 0; i < Classes.Length; i++)
        {
            var c = Classes[i];
            if (c.bonusType != "destroyers") continue;
            var step = ClassStep(p, i);
            if (step >= 0) sum += MathF.Min(c.extra![step], c.power![step] * p.destroyerKills);
        }
        return sum;
    }

    /// <summary>"+12%" during a wave while the destroyers give haste; empty otherwise.</summary>
    public static string DestroyerHaste(Player? p, Match? match)
    {
        if (p is null || match?.phase != Match.Combat) return "";
        var percent = DestroyerPercent(p);
        return percent > 0 ? "+" + MarkPercent(percent) : "";
    }

    static string Count(int shown, int top) =>
        shown.ToString(CultureInfo.InvariantCulture) + "/" + top.ToString(CultureInfo.InvariantCulture);

    static int[] Thresholds(int cls) => cls >= 0 && cls < Classes.Length ? Classes[cls].thresholds ?? [] : [];

    static string[] PairHeroes(int pair) => pair >= 0 && pair < Pairs.Length ? Pairs[pair].heroes ?? [] : [];
}
