/*
 * Keeps a standing list of the match's players on screen and lets the player switch to another's
 * board. EnsurePlayersPanel builds the panel once and shows or hides it; UpdatePlayersPanel then
 * sorts the players, drops the rows of those gone, creates missing ones and writes the current
 * values into each. Rows are kept in playerRows by player id, so a change of standing moves a row
 * rather than rebuilding it. Taps and hotkeys both end in WatchPlayer, which closes open gestures
 * before it changes the view and rebuilds the HUD. ResetPlayersPanel destroys the panel and clears
 * the rows together.
 */
using System.Numerics;
using Mardelune.Core.Data.Rules;
using Mardelune.Core.Rules.Cosmetics;
using Mardelune.Core.Simulation.State;
using Mardelune.Game.App;
using Mardelune.Game.Arena.Grass;
using Mardelune.Game.Battle.Hud.Backpack;
using Mardelune.Game.Battle.Hud.Bar;
using Mardelune.Game.Battle.Hud.Graphics;
using Mardelune.Game.Battle.Hud.Kit;
using Mardelune.Game.Battle.Panels.Kit;
using Mardelune.Game.Battle.Panels.Tessar;
using Mardelune.Game.UI.Kit;
using Mardelune.Platform.Canvas;
using Mardelune.Services.Localization.Canvas;
using Mardelune.Services.Localization.Hub;
using Mardelune.Services.Settings.Audio;
using Mardelune.Services.Settings.Input;
using SkiaSharp;

namespace Mardelune.Game.Battle.Hud.Players;

/// <summary>
/// The list of the match's players near the top-left corner: standing order, health and state, marks for the own
/// row, the opponent and the watched board. It outlives the HUD's rebuilds and refreshes five times a second. A
/// tap on another player's row watches that player's board.
/// </summary>
public sealed class PlayersPanel(GameApp app)
{
    public const string PanelName = "Players panel";
    public const string RowPrefix = "Player ";
    public const float PlayersWidth = 324;
    public const float PlayerRowHeight = 124;
    public const float PlayersTop = 130;
    public const float PlayersHeaderHeight = 60;
    public const float PlayerPortraitSize = 80;
    public const float PlayerPortraitFrameSize = 120;
    public const float PlayerTextRight = 296;
    public const float YouBadgeRight = 300;
    public const float YouBadgeMinWidth = 44, YouBadgeMaxWidth = 64, YouBadgePadding = 12;

    /// <summary>The name's left edge in its row, and how far its clip reaches past the box on the other three sides,
    /// so that only the right edge cuts: accents above and tails below stay whole.</summary>
    const float NameLeft = 132, NameClipBleed = 8;
    const float RefreshSeconds = 0.2f;
    /// <summary>
    /// Four rows, 496 units; a longer list scrolls.
    /// </summary>
    const float MaxListHeight = 4 * PlayerRowHeight;

    static readonly SKColor Green = new(0x42, 0xE4, 0xB8);
    static readonly SKColor Red = new(0xF1, 0x79, 0x70);
    static readonly SKColor BarColour = HudPalette.Rgba(0.3f, 0.48f, 0.52f, 0.22f);

    /// <summary>One row of the list and the parts that change.</summary>
    public sealed class PlayerRow
    {
        public RectNode rect = null!;
        public CanvasText name = null!, hp = null!, guild = null!;
        public CanvasGroup group = null!;
        public RawImage portrait = null!, frame = null!;
        public RectNode portraitMask = null!;

        /// <summary>Cuts the name at its box's right edge: a nickname too wide even at the smallest size would
        /// otherwise run under the "you" badge and out of the panel.</summary>
        public RectNode nameClip = null!;
        /// <summary>
        /// The ids the row was last dressed for, compared at each refresh so that pictures and the
        /// node name are set only when they differ.
        /// </summary>
        public string? avatarId, frameId, objectId;
        public RectNode eliminated = null!, focus = null!, you = null!, opponent = null!, opponentPip = null!;
        public CanvasText youText = null!;
        /// <summary>
        /// The key hint and its caption change together: no hint goes with an empty caption.
        /// </summary>
        public RectNode? hint;
        public string hintCaption = "";
        public RectNode? tessarShield;
        public CanvasText? tessarLevel;
        public RawImage? relic;
        public string? relicId;
        /// <summary>
        /// The key holds what the name depends on: name, bot flag, own nickname, matchmade battle
        /// and own row. A new input to the text must join the key too.
        /// </summary>
        public KeyedText<(string, bool, string, bool, bool)> nameText;
        public KeyedText<(int Hp, int Max, bool Ghost, bool Connected)> hpText;
        public KeyedText<int> guildText, youBadgeText, tessarLevelText;
    }

    public RectNode? playersPanel, playersViewport, playersContent, playersScrollBox, playersScrollbar;
    public CanvasText? playersTitle;
    public CanvasScrollView? playersScroll;
    /// <summary>
    /// Unscaled time before which an unforced refresh is skipped; zero lets the next one through.
    /// </summary>
    public double nextPlayersRefresh;
    public readonly Dictionary<string, PlayerRow> playerRows = [];
    /// <summary>
    /// Refilled at each refresh, so a reference to it does not keep an older order;
    /// PlayersPanelOrder hands out a list of its own instead.
    /// </summary>
    readonly List<Player> standing = [];
    KeyedText<(int Alive, int Count)> titleText;

    HudKit Hud => app.Hud;

    double Now => app.Engine?.Time.UnscaledTime ?? 0;

    /// <summary>The players by standing: the living by health, then the eliminated, the last to fall first.</summary>
    public static List<Player> PlayersPanelOrder(Match match)
    {
        var order = new List<Player>(match.players.Count);
        FillStanding(match, order);
        return order;
    }

    // Refreshed five times a second: sorted into a kept list, in place and stably, so players level on health
    // keep the match's order.
    static void FillStanding(Match match, List<Player> into)
    {
        into.Clear();
        foreach (var player in match.players)
        {
            // Climbs only past players it strictly outranks. With health 10, 20 and 10 in match
            // order, the second climbs over the first and the third stays last, behind its equal.
            var at = into.Count;
            while (at > 0 && StandsAbove(player, into[at - 1])) at--;
            into.Insert(at, player);
        }
    }

    /// <summary>
    /// Strict on purpose: a tie gives false both ways, which keeps the sort stable. Among the
    /// eliminated the later wave ranks higher, so one who fell in wave 9 stands above one who fell
    /// in wave 6.
    /// </summary>
    static bool StandsAbove(Player a, Player b)
    {
        bool aliveA = a.hp > 0, aliveB = b.hp > 0;
        if (aliveA != aliveB) return aliveA;
        return (aliveA ? a.hp : a.eliminatedWave) > (aliveB ? b.hp : b.eliminatedWave);
    }

    /// <summary>Builds the panel on the first HUD build of a match with company, shows or hides it.</summary>
    public void EnsurePlayersPanel()
    {
        if (!app.HasPlayersPanel)
        {
            // Hidden rather than destroyed, so the rows are still there if the panel is wanted
            // again.
            playersPanel?.SetActive(false);
            return;
        }
        // The pattern covers both a panel not built yet and one already destroyed.
        if (playersPanel is not { IsDestroyed: false }) Build();
        playersPanel!.SetActive(true);
        // Forced, because the rows may be out of date after the panel was hidden, and a fresh
        // panel has none.
        UpdatePlayersPanel(true);
    }

    void Build()
    {
        // Needs the interface root; BuildBattleOverlay returns before reaching the panel when
        // there is none.
        var root = app.ui!;
        var panel = Hud.ModernPanel(PanelName, root, 16, PlayersTop, PlayersWidth, 268, SKColors.Transparent, 12);
        panel.AddComponent(new PersistentLayer(PersistentLayer.Kind.Battle));
        panel.SetAsFirstSibling();
        GrassCover.Panel = panel;
        playersPanel = panel;
        playersTitle = Hud.HudText(panel, "", 16, 8, 292, 44, 25, HudPalette.Cream, HudAlign.MiddleCenter);
        playersTitle.Node!.Name = "Players count";
        LocalizedCanvasFont.SetRole(playersTitle, VornFontRole.Heading);
        BuildPlayerDivider("Players header divider", panel, 56);
        // The heights of 200 here and below only hold until Resize sets them from the number of
        // players.
        playersScrollBox = Hud.HudBox("Players scroll", panel, 0, PlayersHeaderHeight, PlayersWidth, 200, SKColors.Transparent);
        playersViewport = Hud.HudBox("Players viewport", playersScrollBox, 0, 0, PlayersWidth, 200, SKColors.Transparent);
        // The view's own bar is off because a separate scrollbar with its own handle is built
        // below.
        playersScroll = playersViewport.AddComponent(new CanvasScrollView { ShowBar = false, ScrollSensitivity = 32 });
        playersContent = playersScroll.Content;
        playersContent.Name = "Players content";
        playersScrollbar = Hud.HudBox("Players scrollbar", playersScrollBox, 317, 0, 3, 200, BarColour);
        var area = Hud.CardRect("Scrollbar area", playersScrollbar, 0, 0, 3, 200);
        var thumb = Hud.HudBox("Players scroll handle", area, 0, 0, 3, 200, HudPalette.Muted);
        area.AddComponent(new BookScrollbar(playersScroll, thumb));
    }

    /// <summary>A hairline of the panel at a height.</summary>
    public RectNode BuildPlayerDivider(string name, RectNode parent, float y)
    {
        // Inset by 16 on both sides: 16 + 292 + 16 is the panel's 324. Rows are equally wide, so
        // the same numbers serve there.
        var node = Hud.CardRect(name, parent, 16, y, 292, 4);
        node.AddComponent(new PlayerDividerSurface { RaycastTarget = false });
        return node;
    }

    /// <summary>Refreshes the title, the size and every row; unforced at most five times a second.</summary>
    public void UpdatePlayersPanel(bool force)
    {
        if (playersPanel is not { IsDestroyed: false } panel) return;
        if (!app.HasPlayersPanel)
        {
            panel.SetActive(false);
            return;
        }
        if (!force && Now < nextPlayersRefresh) return;
        nextPlayersRefresh = Now + RefreshSeconds;
        var match = app.state!;
        var ordered = standing;
        FillStanding(match, ordered);
        // The counts are the key and the factory is static, so it captures nothing.
        playersTitle!.Text = titleText.Get((Alive(ordered), ordered.Count), 0,
            static (k, _) => VornText.Get("battle.players.count", k.Alive, k.Count));
        Resize(ordered.Count);
        // The check walks the keys without copying them; the copy needed for removal is made only
        // when someone has left.
        if (HasGoneRows(ordered)) RemoveGoneRows(ordered);
        var me = app.Me;
        var viewed = app.ViewedPlayer;
        for (var i = 0; i < ordered.Count; i++)
        {
            var player = ordered[i];
            // A player seen for the first time gets a row here, which the rest of the loop then
            // fills like the others.
            if (!playerRows.TryGetValue(player.id, out var row)) playerRows[player.id] = row = CreatePlayerRow(player);
            UpdatePlayerPortrait(row, player);
            // Rows hang from the top of the content, so lower places have a more negative y: the
            // third row sits at -248.
            row.rect.AnchoredPosition = new Vector2(0, -PlayerRowHeight * i);
            // Hints belong to the place, not the player, so a row that moved in the standing may
            // need another key.
            UpdatePlayerRowHint(row, i);
            var own = player.id == app.playerId;
            row.focus.SetActive(player == viewed);
            // An empty opponentId means nobody, and without an own player no row is marked.
            var opponent = me is { opponentId.Length: > 0 } && me.opponentId == player.id;
            row.opponent.SetActive(opponent);
            row.opponentPip.SetActive(opponent);
            row.name.Text = row.nameText.Get(
                (player.name, player.bot, app.account?.Nickname ?? "", app.Dock.MatchmadeBattle, own), (app, player),
                static (_, s) => BackpackTexts.BattlePlayerName(s.app, s.player));
            row.youText.Text = row.youBadgeText.Get(0, 0, static (_, _) => VornText.Get("battle.player.you_badge"));
            // Must run before the name's width is worked out below, which reads the badge's
            // position.
            FitYouBadge(row);
            row.guild.Text = row.guildText.Get(Augments.GuildLevel(player), 0,
                static (level, _) => VornText.Get("battle.player.level", level));
            TessarPlates.UpdatePlayerTessar(row, player);
            // Rows are kept by player id, so this runs once, at the row's first refresh.
            if (row.objectId != player.id)
            {
                row.objectId = player.id;
                row.name.Node!.Name = "Player name · " + player.id;
            }
            // The ghost flag is read from the own player but concerns the opponent, so it counts
            // on that row alone.
            var ghost = opponent && me!.opponentIsGhost;
            row.hp.Text = row.hpText.Get((player.hp, TopBar.MaxHp(player), ghost, player.connected), (player, ghost),
                static (_, s) => HealthLine(s.player, s.ghost));
            // Green from 13 health up, gold from 6 to 12, red at 5 and below.
            row.hp.Color = player.hp >= 13 ? Green : player.hp < 6 ? Red : HudPalette.Gold;
            row.group.Alpha = player.hp < 1 ? 0.52f : 1;
            row.eliminated.SetActive(player.hp < 1);
            row.you.SetActive(own);
            // The name ends 6 units before the badge on the own row. With the narrowest badge at
            // 256 that is 250, which leaves 118 units; other rows have 296 - 132 = 164.
            var right = own ? row.you.AnchoredPosition.X - 6 : PlayerTextRight;
            row.name.Node!.SizeDelta = new Vector2(right - NameLeft, row.name.Node.SizeDelta.Y);
            // The clip begins 8 units left of the name, so it must be 8 wider for both to end at
            // the same right edge.
            row.nameClip.SizeDelta = new Vector2(right - NameLeft + NameClipBleed, row.nameClip.SizeDelta.Y);
        }
    }

    static int Alive(List<Player> players)
    {
        var alive = 0;
        foreach (var p in players)
            if (p.hp > 0) alive++;
        return alive;
    }

    bool HasGoneRows(List<Player> players)
    {
        foreach (var id in playerRows.Keys)
            if (!Contains(players, id)) return true;
        return false;
    }

    void RemoveGoneRows(List<Player> players)
    {
        // Walks a copy of the keys, since the loop removes entries from the dictionary.
        foreach (var id in playerRows.Keys.ToList())
        {
            if (Contains(players, id)) continue;
            playerRows[id].rect.Destroy();
            playerRows.Remove(id);
        }
    }

    static bool Contains(List<Player> players, string id)
    {
        foreach (var p in players)
            if (p.id == id) return true;
        return false;
    }

    /// <summary>Health, the relic's start health and the player's state.</summary>
    public static string HealthLine(Player player, bool ghostOpponent)
    {
        // Health can drop below zero; the line then shows 0.
        var text = Math.Max(0, player.hp).ToString(VornText.Culture) + TopBar.MaxHpText(player);
        // The order sets which state wins: a ghost opponent is named as such even at no health,
        // and an eliminated player is not also called offline.
        if (ghostOpponent) return text + " " + VornText.Get("battle.player.ghost");
        if (player.hp < 1) return text + " " + VornText.Get("battle.player.eliminated");
        return player.connected ? VornText.Get("battle.player.health", text) : text + " " + VornText.Get("battle.player.offline");
    }

    void Resize(int count)
    {
        var rootHeight = app.ui!.Rect.Height;
        // What is left of the root's height after the dock, the panel's top offset, its header and
        // a margin of 20.
        var available = rootHeight - Hud.DockReservedHeight - PlayersTop - PlayersHeaderHeight - 20;
        // At most four rows or the free height, yet at least one row even when less is free. With
        // 590 units free, six players get a list of 496 and three get 372.
        var list = Math.Max(PlayerRowHeight, Math.Min(count * PlayerRowHeight, Math.Min(MaxListHeight, available)));
        // The header's 60 plus 8 units below the list.
        playersPanel!.SizeDelta = new Vector2(PlayersWidth, list + 68);
        playersScrollBox!.SizeDelta = new Vector2(PlayersWidth, list);
        playersViewport!.SizeDelta = new Vector2(PlayersWidth, list);
        playersScrollbar!.SizeDelta = new Vector2(3, list);
        // The bar shows only when the rows overflow the list; the half unit absorbs rounding.
        playersScrollbar.SetActive(count * PlayerRowHeight > list + 0.5f);
        // The first child is the scrollbar area made in Build, so nothing may be added to the bar
        // ahead of it.
        playersScrollbar.Children[0].SizeDelta = new Vector2(3, list);
        playersContent!.SizeDelta = new Vector2(0, count * PlayerRowHeight);
        // Comes last, once the viewport and content have their new sizes.
        playersScroll!.Refresh();
    }

    PlayerRow CreatePlayerRow(Player player)
    {
        // The tap handler captures the id, not the player object, so a tap looks the player up
        // afresh in the match.
        var id = player.id;
        var rect = Hud.HudBox(RowPrefix + id, playersContent!, 0, 0, PlayersWidth, PlayerRowHeight, SKColors.Transparent);
        // Anchored to the content's top-left corner, which the negative row offsets in
        // UpdatePlayersPanel count from.
        rect.AnchorMin = rect.AnchorMax = new Vector2(0, 1);
        var row = new PlayerRow { rect = rect, group = rect.AddComponent(new CanvasGroup()) };
        Hud.Push(rect, () => TapRow(id), true, ButtonTints.Default with
        {
            Highlighted = Vector4.One,
            Pressed = Vector4.One,
        });
        row.focus = Surface("Selected player", rect, 6, 3, 308, 116, 10, 2, Green,
            HudPalette.Rgba(0.26f, 0.89f, 0.72f, 0.07f), HudPalette.Rgba(0.26f, 0.89f, 0.72f, 0.07f));
        row.opponent = Surface("Opponent marker", rect, 2, 0, 316, 122, 12, 2.5f, Red,
            HudPalette.Rgba(0.95f, 0.47f, 0.44f, 0.09f), HudPalette.Rgba(0.95f, 0.47f, 0.44f, 0.02f));
        // A group of its own that ignores the parent's keeps this marker at full strength while
        // the row of an eliminated player is dimmed, and leaves input to the row. The swords pip
        // below does the same.
        row.opponent.AddComponent(new CanvasGroup { IgnoreParentGroups = true, BlocksInput = false, Interactable = false });
        var portrait = Hud.CardRect("Player portrait", rect, 6, 2, PlayerPortraitFrameSize, PlayerPortraitFrameSize);
        // A radius of 40 on a side of 80 is a full circle. The frame is a child of the portrait
        // box rather than of this crop, so it can reach beyond the circle.
        row.portraitMask = Surface("Avatar crop", portrait, 20, 20, PlayerPortraitSize, PlayerPortraitSize, 40, 0,
            SKColors.Transparent, SKColors.White, SKColors.White);
        row.portraitMask.AddComponent(new RectMask { Shape = MaskShape.Ellipse, ShowGraphic = false });
        var image = row.portraitMask.AddChild("Avatar image");
        image.Stretch();
        row.portrait = image.AddComponent(new RawImage { RaycastTarget = false });
        row.frame = Hud.CardRect("Avatar frame", portrait, 0, 0, PlayerPortraitFrameSize, PlayerPortraitFrameSize)
            .AddComponent(new RawImage { RaycastTarget = false });
        // Lies exactly over the avatar: the portrait's 6 and 2 plus the crop's 20 give 26 and 22.
        var cross = Hud.HudText(rect, "×", 26, 22, 80, 80, 48, HudPalette.Rgba(1, 0.3f, 0.3f), HudAlign.MiddleCenter);
        row.eliminated = cross.Node!;
        row.opponentPip = Surface("Opponent swords", rect, 88, 72, 36, 36, 18, 2, Red, new SKColor(0x3A, 0x1E, 0x22),
            new SKColor(0x22, 0x12, 0x1A));
        row.opponentPip.AddComponent(new CanvasGroup { IgnoreParentGroups = true, BlocksInput = false, Interactable = false });
        Hud.CardRect("Opponent swords icon", row.opponentPip, 5, 5, 26, 26)
            .AddComponent(new RawImage { Image = KitResources.Image("UI/Home/MenuIcons/Swords"), RaycastTarget = false });
        row.guild = Hud.HudText(rect, "", 132, 78, 164, 24, 15, HudPalette.White, HudAlign.MiddleLeft);
        row.guild.Node!.Name = "Player guild level";
        // Starts 8 units left of and above the name and is 16 taller; the name is set in by the
        // same 8, which puts it back at 132 and 22 in the row.
        row.nameClip = Hud.CardRect("Player name clip", rect, NameLeft - NameClipBleed, 22 - NameClipBleed,
            164 + NameClipBleed, 27 + 2 * NameClipBleed);
        row.nameClip.AddComponent(new RectMask { ShowGraphic = false });
        row.name = Hud.HudText(row.nameClip, "", NameClipBleed, NameClipBleed, 164, 27, 21, HudPalette.Cream,
            HudAlign.MiddleLeft);
        // Characters in a player's name are shown as they are, not read as markup.
        row.name.RichText = false;
        Fit(row.name, 14, 21);
        row.hp = Hud.HudText(rect, "", 132, 50, 164, 24, 17, HudPalette.White, HudAlign.MiddleLeft);
        Fit(row.hp, 12, 17);
        // The x of 256 equals YouBadgeRight less the smallest width. FitYouBadge relies on that
        // match, since it returns without moving the badge when the width stays at 44.
        row.you = Surface("You badge", rect, 256, 24, YouBadgeMinWidth, 26, 6, 0, SKColors.Transparent,
            new SKColor(0x4F, 0xE8, 0xC0), new SKColor(0x2F, 0xB8, 0x96));
        row.youText = Hud.HudText(row.you, VornText.Get("battle.player.you_badge"), 0, 0, YouBadgeMinWidth, 26, 16,
            HudPalette.Ink, HudAlign.MiddleCenter);
        row.youText.Bold = true;
        row.youText.Wrap = false;
        row.youText.Truncate = false;
        BuildPlayerDivider("Player divider", rect, 120);
        UpdatePlayerPortrait(row, player);
        FitYouBadge(row);
        app.TessarPlates.CreatePlayerTessar(row, player);
        return row;
    }

    /// <summary>
    /// Makes a decorative card and returns its node. It takes no raycasts, so a tap on it goes to
    /// the row beneath.
    /// </summary>
    RectNode Surface(string name, RectNode parent, float x, float y, float w, float h, float radius, float stroke,
        SKColor border, SKColor top, SKColor bottom) =>
        Hud.CardRect(name, parent, x, y, w, h).AddComponent(new HeroCardSurface
        {
            top = top,
            bottom = bottom,
            border = border,
            radius = radius,
            stroke = stroke,
            RaycastTarget = false,
        }).Node!;

    /// <summary>
    /// During the battle the own row toggles the emotes instead of changing the view. Once the
    /// match has ended it is treated like any other row and leads back to the own board.
    /// </summary>
    void TapRow(string id)
    {
        if (id == app.playerId && app.state?.phase != Match.Ended)
        {
            app.Emotes.ToggleBattleEmotes();
            return;
        }
        app.Emotes.CloseBattleEmotePicker();
        WatchPlayer(id);
    }

    /// <summary>The avatar cropped to a circle and its frame; nothing changes while both stay the same.</summary>
    public void UpdatePlayerPortrait(PlayerRow row, Player player)
    {
        // Spares the catalogue and image lookups at each refresh, as CreatePlayerRow and the
        // refresh loop both call this.
        if (row.avatarId == player.avatar && row.frameId == player.frame) return;
        row.avatarId = player.avatar;
        row.frameId = player.frame;
        // An avatar id missing from the catalogue falls back to the first avatar.
        var avatar = ProfileCatalog.Cosmetic("avatar", player.avatar) is not null ? player.avatar : "avatar_1";
        var picture = KitResources.Image("UI/Profile/" + avatar);
        row.portrait.Image = picture;
        // Width over height; a missing picture or one of no height counts as square, which also
        // avoids dividing by zero.
        var a = picture is { } img && img.Size.Height > 0 ? (float)img.Size.Width / img.Size.Height : 1;
        // Cuts the largest centred square out of the picture so that it is not stretched. At an
        // aspect of 2 the cut starts at 0.25 and is 0.5 wide; at 0.5 the same holds for the
        // height.
        row.portrait.UvRect = a > 1 ? new CanvasRect((1 - 1 / a) / 2, 0, 1 / a, 1) : new CanvasRect(0, (1 - a) / 2, 1, a);
        // An empty or unknown frame id gives no image, and the frame's node is then hidden.
        var frame = !string.IsNullOrEmpty(player.frame) && ProfileCatalog.Cosmetic("frame", player.frame) is not null
            ? KitResources.Image("UI/Profile/" + player.frame) : null;
        row.frame.Image = frame;
        row.frame.Node!.SetActive(frame is not null);
        var border3 = player.frame == "border_3";
        var s = border3 ? 114.28571f : 119.402985f;
        var c = border3 ? -0.6857157f : 2.1492546f;
        // Centres a frame of side s in the 120 box, while c shifts it vertically: for border_3 the
        // left offset is about 2.86 and the top about 3.54.
        var d = (PlayerPortraitFrameSize - s) / 2;
        HudPlacement.Corner(row.frame.Node, d, d - c, s, s);
    }

    /// <summary>The "you" badge as wide as its word, within its limits, right edge kept in place.</summary>
    public static void FitYouBadge(PlayerRow row)
    {
        // A word 37.2 wide gives 38 + 12 = 50, and the badge then starts at 300 - 50 = 250. Longer
        // words stop at 64.
        var w = Math.Clamp(MathF.Ceiling(row.youText.PreferredWidth) + YouBadgePadding, YouBadgeMinWidth, YouBadgeMaxWidth);
        if (MathF.Abs(w - row.you.SizeDelta.X) < 0.01f) return;
        row.you.SizeDelta = new Vector2(w, row.you.SizeDelta.Y);
        row.you.AnchoredPosition = new Vector2(YouBadgeRight - w, row.you.AnchoredPosition.Y);
        row.youText.Node!.SizeDelta = new Vector2(w, row.youText.Node.SizeDelta.Y);
    }

    void UpdatePlayerRowHint(PlayerRow row, int index)
    {
        // Only the first eight places have a key. The sum relies on the player actions following
        // one another in the enum.
        var action = index <= 7 ? HotkeyAction.Player1 + index : (HotkeyAction?)null;
        var caption = action is { } a && Controls.HintsShown && Controls.Get(a) != Platform.Input.Key.None
            ? Controls.Caption(a) : "";
        // Returns when the caption is unchanged and the hint's presence agrees with it, so the
        // hint is not rebuilt at each refresh.
        if (caption == row.hintCaption && (row.hint is not null) == (caption.Length > 0)) return;
        row.hint?.Destroy();
        row.hint = null;
        row.hintCaption = caption;
        // A caption is only non-empty when there is an action, so its value can be read here.
        if (caption.Length > 0) row.hint = app.Hotkeys.KeyHint(row.rect, action!.Value, 10, 92, false);
    }

    /// <summary>Shows another player's board, or the own one again, in the world and in the HUD.</summary>
    public void WatchPlayer(string id)
    {
        if (app.home || app.state is null || app.FindPlayer(id) is null) return;
        // An empty viewedPlayerId stands for the own board, so it is resolved to the own id before
        // comparing.
        var current = app.viewedPlayerId.Length > 0 ? app.viewedPlayerId : app.playerId;
        if (id == current) return;
        // Pointer gestures, the open window and the range display belong to the board being left,
        // so they are ended before ViewPlayer switches.
        app.Roster.EndRosterPointer(Vector2.Zero, true);
        if (app.BackpackDrag.backpackDragged is not null) app.BackpackDrag.EndBackpackDrag(Vector2.Zero, true);
        app.Selection.HoldBackpackPointer(false);
        app.CloseModal();
        app.Placement.HoverSlot(-1);
        app.Selection.HideRange();
        // The own board is stored as an empty id, the form the comparison above and
        // ValidateViewedPlayer expect.
        app.ViewPlayer(id == app.playerId ? "" : id);
        app.Loot.ResetLootPresentation();
        app.Badges.Bosses.ResetBossIndicators();
        app.View.Clear();
        // Enters the effects already on the new board after Clear and before SyncViews, so the
        // sync finds their uids present.
        if (app.ViewedPlayer is { } viewed)
            foreach (var fx in viewed.effects) app.View.effects.Add(fx.uid);
        app.View.SyncViews();
        app.HudRefresh.ForceRebuild();
        app.BuildHud();
        // Forced, so the focus mark moves at once instead of waiting up to 0.2 seconds.
        UpdatePlayersPanel(true);
    }

    /// <summary>The hotkey of a row: watches the player at that place of the standing.</summary>
    public void WatchPlayerAt(int index)
    {
        // The hotkeys work only while the panel is showing.
        if (!app.HasPlayersPanel || playersPanel is not { IsDestroyed: false, ActiveSelf: true } || app.state is null) return;
        // Sorts the match as it is now, in a separate list that leaves the kept one alone.
        var ordered = PlayersPanelOrder(app.state);
        if (index < 0 || index >= ordered.Count) return;
        app.Emotes.CloseBattleEmotePicker();
        // The board is already on view: the emote picker has closed, but there is no click sound
        // and no rebuild.
        if (ordered[index] == app.ViewedPlayer) return;
        GameAudio.Play("ui_click");
        WatchPlayer(ordered[index].id);
    }

    /// <summary>Forgets the panel and its rows: a new match builds it again.</summary>
    public void ResetPlayersPanel()
    {
        // The rows are children of the panel and go with it, so clearing the dictionary is enough
        // for them.
        playersPanel?.Destroy();
        playersPanel = playersViewport = playersContent = playersScrollBox = playersScrollbar = null;
        playersTitle = null;
        playersScroll = null;
        playerRows.Clear();
        // Lets the first refresh of the next panel through whatever the clock says.
        nextPlayersRefresh = 0;
        app.Emotes.ResetBattleEmotes();
    }

    /// <summary>
    /// Lets a text shrink from max down to min to fit its box.
    /// </summary>
    static void Fit(CanvasText text, float min, float max)
    {
        text.BestFit = true;
        text.MinSize = min;
        text.MaxSize = max;
    }
}
