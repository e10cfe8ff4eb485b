/*
 * Runs the battle's picture emotes: the picker, the limits on sending, the bubbles and the edge
 * strips. A picker click goes to SendBattleEmote, which sends a request online or calls
 * ShowBattleEmote directly offline; ShowBattleEmote counts own emotes and stores one bubble per
 * sender. UpdateBattleEmotes must run each frame, as it places, hides and expires what the other
 * methods create. Everything hangs under one layer, made on demand by EnsureBattleEmoteLayer, and
 * ResetBattleEmotes clears it all between battles.
 */
using System.Globalization;
using System.Numerics;
using Mardelune.Core.Rules.Cosmetics;
using Mardelune.Core.Simulation.Link;
using Mardelune.Core.Simulation.State;
using Mardelune.Game.App;
using Mardelune.Game.Battle.Hud.Graphics;
using Mardelune.Game.Battle.Hud.Kit;
using Mardelune.Game.Battle.Hud.Players;
using Mardelune.Game.UI.Kit;
using Mardelune.Platform.Canvas;
using Mardelune.Services.Localization.Hub;
using Mardelune.Services.Settings.Preferences;
using SkiaSharp;
using EmoteRules = Mardelune.Core.Rules.Emotes.BattleEmotes;

namespace Mardelune.Game.Battle.Hud.Emotes;

/// <summary>
/// Short picture emotes in a match with company: the picker of the four equipped emotes beside the own row of the
/// players panel, and every player's emote as a bubble beside the sender's row for two seconds, or, while that row
/// is scrolled out of view, in a strip over the list's edge. Three own emotes a wave, one every two seconds.
/// </summary>
public sealed class BattleEmotes(GameApp app)
{
    public const string LayerName = "Battle emotions";
    public const string PickerName = "Battle emotion picker";
    public const string SlotPrefix = "Battle emotion slot ";
    public const string BubblePrefix = "Battle emotion · ";
    public const string DismissName = "Dismiss battle emotions";
    public const float EmoteBubbleSize = 94;
    public const float EmoteStripHeight = 58;
    public const float EmoteCell = 48;
    /// <summary>
    /// A cell of 48 and a gap of 8.
    /// </summary>
    public const float EmoteCellStep = 56;
    /// <summary>
    /// X of a strip's first cell: the arrow takes 14 to 38, and the cell count leaves this width
    /// out.
    /// </summary>
    public const float EmoteStripCells = 52;
    const float PickerSize = 280;

    static readonly SKColor SpentEmote = HudPalette.Rgba(0.32f, 0.32f, 0.36f);
    static readonly SKColor StripFill = HudPalette.Rgba(0.018f, 0.055f, 0.085f, 0.97f);
    static readonly SKColor StripLine = HudPalette.Rgba(0.91f, 0.78f, 0.51f);
    static readonly SKColor CellFill = HudPalette.Rgba(0.05f, 0.12f, 0.18f);
    static readonly SKColor RingFill = HudPalette.Rgba(0.018f, 0.055f, 0.085f);

    /// <summary>The own emote wheel for this battle, one id a slot, empty where none is equipped.</summary>
    public string[] battleEmoteSlots { get; private set; } = ["", "", "", ""];

    /// <summary>The emotes the wheel offers in this battle, slot by slot.</summary>
    public void UseEmoteSlots(string[] slots) => battleEmoteSlots = slots;

    /// <summary>
    /// A shown emote; expires is a time on the clock that Now reads, not a duration.
    /// </summary>
    public sealed record EmoteBubble(RectNode rect, BattleEmotePointer pointer, string sender, string id, double expires);

    /// <summary>
    /// One edge strip: side -1 gathers senders above the visible list, 1 those below. The key
    /// describes the content that rect was built from, so an unchanged strip need not be built
    /// again.
    /// </summary>
    public sealed class EmoteStrip(int side)
    {
        public readonly int side = side;
        public RectNode? rect;
        public string key = "";
    }

    public RectNode? battleEmoteLayer, battleEmotePicker, battleEmoteDismiss;
    public BattleEmotePointer? battleEmotePointer;
    /// <summary>
    /// Time before which an own emote is refused, set on sending and again when the own emote is
    /// shown.
    /// </summary>
    public double nextBattleEmote;
    /// <summary>
    /// The wave that battleEmotesSent belongs to. The count holds only while this equals the
    /// match's wave, so a new wave needs no reset.
    /// </summary>
    public int battleEmoteWave = -1;
    public int battleEmotesSent;
    public readonly CanvasButton?[] battleEmoteButtons = new CanvasButton?[4];
    public readonly bool[] battleEmoteAvailable = new bool[4];
    public readonly RawImage?[] battleEmoteArt = new RawImage?[4];
    public readonly Dictionary<string, EmoteBubble> battleEmoteBubbles = [];
    /// <summary>
    /// Scratch lists, cleared and refilled by each UpdateBattleEmotes; nothing may hold on to them
    /// between frames.
    /// </summary>
    readonly List<string> expiredEmotes = [];
    readonly List<EmoteBubble> hiddenAbove = [], hiddenBelow = [];
    public readonly EmoteStrip[] emoteStrips = [new(-1), new(1)];

    HudKit Hud => app.Hud;

    PlayersPanel Panel => app.Players;

    /// <summary>
    /// Seconds on the unscaled clock, shared by the cooldown and the bubbles' expiry; 0 while there
    /// is no engine.
    /// </summary>
    double Now => app.Engine?.Time.UnscaledTime ?? 0;

    public static bool ShowOthersEmotes => BattlePreferences.ShowOthersEmotes;

    public static bool ShowEdgeEmotes => BattlePreferences.ShowEdgeEmotes;

    /// <summary>
    /// Offline play is ready at once; online play needs a network and no reconnect waiting.
    /// </summary>
    bool LinkReady => !app.online || (app.network is not null && app.nextReconnect <= 0);

    /// <summary>Emotes can be sent: a match with company, the own player in it, not over, no window open and no
    /// result due.</summary>
    public bool CanUseBattleEmotes => app.HasPlayersPanel && app.Me is not null && app.state!.phase != Match.Ended
        && app.modal is null && !app.resultOpen && !app.Settlement.NeedsBattleResult;

    /// <summary>Own emotes left in this wave.</summary>
    public int BattleEmotesLeft => app.state is not { } match || match.wave != battleEmoteWave
        ? EmoteRules.PerWave : Math.Max(0, EmoteRules.PerWave - battleEmotesSent);

    /// <summary>Opens the picker beside the own row, or closes it.</summary>
    public void ToggleBattleEmotes()
    {
        if (battleEmotePicker is { IsDestroyed: false })
        {
            CloseBattleEmotePicker();
            return;
        }
        if (!CanUseBattleEmotes) return;
        // Ends the roster's pointer action and a running backpack drag before the dismiss box
        // covers the screen.
        app.Roster.EndRosterPointer(Vector2.Zero, true);
        if (app.BackpackDrag.backpackDragged is not null) app.BackpackDrag.EndBackpackDrag(Vector2.Zero, true);
        // Offline, a wheel with nothing in it is filled from the profile. Online it stays as
        // given, because a request carries only the slot number.
        if (!app.online && battleEmoteSlots.All(string.IsNullOrEmpty))
            battleEmoteSlots = ProfileCatalog.EquippedEmotes(app.account?.Progress);
        var layer = EnsureBattleEmoteLayer();
        // Added before the picker, so it lies beneath it and gets only the clicks that the picker
        // does not take.
        var dismiss = Hud.HudBox(DismissName, layer, 0, 0, 0, 0, SKColors.Transparent);
        dismiss.Stretch();
        dismiss.PointerClick += e => DismissBattleEmotesAt(e.Position);
        battleEmoteDismiss = dismiss;
        var (picker, pointer) = EmoteFrame(PickerName, PickerSize, true);
        battleEmotePicker = picker;
        battleEmotePointer = pointer;
        for (var i = 0; i < 4; i++)
        {
            var id = EmoteRules.Resolve(battleEmoteSlots, i);
            // A copy for the click handler: the loop variable is shared by the lambdas and would
            // read 4 after the loop.
            var slot = i;
            // Two by two: slot 3 lands at 146, 146 and ends at 264, which leaves the same margin
            // of 16 as at the start.
            var button = Hud.SkinButton(SlotPrefix + i, picker, i % 2 * 130 + 16, i / 2 * 130 + 16, 118, 118,
                () => SendBattleEmote(slot), "frame-slot", id.Length > 0);
            battleEmoteButtons[i] = button;
            battleEmoteAvailable[i] = id.Length > 0;
            if (id.Length > 0) battleEmoteArt[i] = EmoteArt(button.Node!, id, 5, 108);
            else Hud.HudText(button.Node!, VornText.Get("battle.emote.empty"), 4, 40, 110, 36, 17, HudPalette.Muted,
                HudAlign.MiddleCenter);
        }
        // Places the picker and sets its slots in the same frame; it closes again here if the own
        // row is out of view.
        UpdateBattleEmotes();
    }

    /// <summary>The emote picker is on the screen.</summary>
    public bool PickerOpen => battleEmotePicker is { IsDestroyed: false };

    /// <summary>
    /// Harmless when no picker is open. The availability flags stay, but UpdateSlots skips a slot
    /// whose button is null and the next opening rewrites them.
    /// </summary>
    public void CloseBattleEmotePicker()
    {
        battleEmotePicker?.Destroy();
        battleEmoteDismiss?.Destroy();
        battleEmotePicker = battleEmoteDismiss = null;
        battleEmotePointer = null;
        Array.Clear(battleEmoteButtons);
        Array.Clear(battleEmoteArt);
    }

    /// <summary>
    /// One click both closes the picker and acts on the row below it: if it hit another player's
    /// row, that player is watched.
    /// </summary>
    void DismissBattleEmotesAt(Vector2 screen)
    {
        CloseBattleEmotePicker();
        // A row scrolled out of the list still has a box that may contain the point, so the click
        // must also lie inside the viewport.
        if (Panel.playersViewport is not { IsDestroyed: false } viewport || !viewport.ContainsScreenPoint(screen)) return;
        foreach (var (id, row) in Panel.playerRows)
            if (id != app.playerId && row.rect.ContainsScreenPoint(screen))
            {
                Panel.WatchPlayer(id);
                return;
            }
    }

    /// <summary>The action of a picker slot: one emote, within the wave's limit and the cooldown.</summary>
    public void SendBattleEmote(int slot)
    {
        if (!CanUseBattleEmotes) return;
        // Spent slots stay clickable, and a click on one ends here by closing the picker. During
        // the cooldown the picker stays open instead.
        if (app.state!.wave == battleEmoteWave && battleEmotesSent >= EmoteRules.PerWave)
        {
            CloseBattleEmotePicker();
            return;
        }
        if (Now < nextBattleEmote) return;
        var id = EmoteRules.Resolve(battleEmoteSlots, slot);
        if (id.Length == 0 || !LinkReady) return;
        // Starts the cooldown before anything is sent, so a second click cannot pass while an
        // answer is outstanding. The wave's count is left to ShowBattleEmote.
        nextBattleEmote = Now + EmoteRules.CooldownSeconds;
        CloseBattleEmotePicker();
        // Online only the slot number goes out and no bubble is made here; offline the emote is
        // shown directly.
        if (app.online) app.network!.Send(new Request { type = "emote", emoteSlot = slot });
        else ShowBattleEmote(app.playerId, id);
    }

    /// <summary>A player's emote: a bubble beside the sender's row for two seconds; own emotes count for the wave.</summary>
    public void ShowBattleEmote(string sender, string id)
    {
        // Emotes are dropped outside a running match, as are unknown ids and senders not among the
        // players.
        if (app.home || !app.started || app.state is not { } match || match.phase == Match.Ended) return;
        if (!EmoteRules.Known(id) || app.FindPlayer(sender) is null) return;
        if (sender == app.playerId)
        {
            nextBattleEmote = Now + EmoteRules.CooldownSeconds;
            // The count starts over with the wave: after two emotes in wave 3, the first in wave 4
            // gives 1, not 3. Own emotes are counted and shown even when those of others are
            // switched off.
            battleEmotesSent = match.wave == battleEmoteWave ? battleEmotesSent + 1 : 1;
            battleEmoteWave = match.wave;
        }
        else if (!ShowOthersEmotes)
        {
            return;
        }
        EnsureBattleEmoteLayer();
        // One bubble a sender: a new emote replaces the old one and gets its full time.
        if (battleEmoteBubbles.Remove(sender, out var old)) old.rect.Destroy();
        var (bubble, pointer) = EmoteFrame(BubblePrefix + sender, EmoteBubbleSize, false);
        // Lets clicks through to whatever lies under the bubble.
        bubble.AddComponent(new CanvasGroup { BlocksInput = false, Interactable = false });
        EmoteArt(bubble, id, 5, 84);
        battleEmoteBubbles[sender] = new EmoteBubble(bubble, pointer, sender, id, Now + EmoteRules.DurationSeconds);
    }

    /// <summary>A refusal of the server: the wave's limit marks the slots spent; anything else is not ours.</summary>
    public bool AcceptBattleEmoteError(string error)
    {
        if (error != EmoteRules.LimitError || app.state is not { } match) return false;
        // Takes the refusal as the true count for this wave, so BattleEmotesLeft falls to 0 and
        // the slots turn grey.
        battleEmotesSent = EmoteRules.PerWave;
        battleEmoteWave = match.wave;
        return true;
    }

    /// <summary>Forgets every emote and the counters: a new battle begins. Its slots come with the battle.</summary>
    public void ResetBattleEmotes()
    {
        CloseBattleEmotePicker();
        foreach (var bubble in battleEmoteBubbles.Values) bubble.rect.Destroy();
        battleEmoteBubbles.Clear();
        battleEmotesSent = 0;
        nextBattleEmote = 0;
        battleEmoteWave = -1;
        // Strips go through their own method so that their keys are emptied too; the layer that
        // holds them goes last.
        foreach (var strip in emoteStrips) DestroyEmoteStrip(strip);
        battleEmoteLayer?.Destroy();
        battleEmoteLayer = null;
    }

    /// <summary>
    /// Returns the living layer or makes a new one. EmoteFrame uses the field without a check, so
    /// this must be called before it.
    /// </summary>
    public RectNode EnsureBattleEmoteLayer()
    {
        if (battleEmoteLayer is { IsDestroyed: false } layer) return layer;
        layer = app.ui!.AddChild(LayerName);
        layer.Stretch();
        layer.AddComponent(new PersistentLayer(PersistentLayer.Kind.Battle));
        return battleEmoteLayer = layer;
    }

    (RectNode Frame, BattleEmotePointer Pointer) EmoteFrame(string name, float size, bool interactive)
    {
        var frame = Hud.CardRect(name, battleEmoteLayer!, 0, 0, size, size);
        // Added before the skin, which covers most of it: the tip starts at -5 and the frame at 0,
        // so 5 units stick out.
        var pointer = Hud.CardRect("Emotion pointer", frame, -5, 35, 22, 30)
            .AddComponent(new BattleEmotePointer { RaycastTarget = false });
        var skin = Hud.SkinPanel("Emotion frame", frame, 0, 0, size, size, "frame-gold");
        // The picker's frame takes clicks so that they do not reach the dismiss box beneath; a
        // bubble's frame takes none.
        if (skin.Graphic is { } g) g.RaycastTarget = interactive;
        return (frame, pointer);
    }

    /// <summary>
    /// Fits a picture into a square without distortion and centres it. At size 84 and inset 5, a
    /// 200 by 100 image becomes 84 by 42 and starts 26 down. A missing or zero-height image counts
    /// as square.
    /// </summary>
    RawImage EmoteArt(RectNode parent, string id, float inset, float size)
    {
        var image = KitResources.Image("UI/Profile/Emotions/" + id);
        var a = image is { } img && img.Size.Height > 0 ? (float)img.Size.Width / img.Size.Height : 1;
        var (w, h) = a > 1 ? (size, size / a) : (a * size, size);
        return Hud.CardRect("Emotion art · " + id, parent, inset + (size - w) / 2, inset + (size - h) / 2, w, h)
            .AddComponent(new RawImage { Image = image, RaycastTarget = false });
    }

    /// <summary>Puts a bubble or the picker beside a player's row; false with the side when the row is out of view.</summary>
    bool PositionBattleEmote(RectNode rect, BattleEmotePointer pointer, string playerId, out int side)
    {
        // Stays 0 when the panel, the row or the root is missing, so the caller can tell that from
        // a row scrolled out and puts the bubble in no strip.
        side = 0;
        if (Panel.playersPanel is not { IsDestroyed: false } panel || Panel.playersViewport is not { } viewport
            || !Panel.playerRows.TryGetValue(playerId, out var row) || app.ui is not { } root)
            return false;
        var view = Hud.UiBox(viewport);
        var box = Hud.UiBox(row.rect);
        // The row's centre decides, so a row cut by the edge counts as in view while its middle
        // shows.
        var centre = box.Y + box.Height / 2;
        if (centre < view.Y)
        {
            side = -1;
            return false;
        }
        if (centre > view.Y + view.Height)
        {
            side = 1;
            return false;
        }
        var size = rect.SizeDelta;
        var panelBox = Hud.UiBox(panel);
        // Sits 8 right of the panel, but moves left if needed to keep 12 free at the screen's
        // right edge.
        var x = Math.Min(panelBox.X + panelBox.Width + 8, root.Rect.Width - size.X - 12);
        // Centres the frame on the row, then keeps it 12 from the top and above the dock. The top
        // margin wins if both cannot be met.
        var m = Math.Max(12, centre - size.Y / 2);
        if (m > 12) m = Math.Min(m, Math.Max(12, root.Rect.Height - Hud.DockReservedHeight - size.Y - 8));
        HudPlacement.Corner(rect, x, m, size.X, size.Y);
        // Slides the tip to the row's height when the frame was pushed aside. With size 94 and
        // centre 40, m is 12 and o is 40 - 12 - 15 = 13, so the tip's middle is at 12 + 13 + 15 =
        // 40. The limits keep it 12 from both ends of the frame.
        var o = Math.Max(12, centre - m - 15);
        if (o > 12) o = Math.Min(o, size.Y - 42);
        HudPlacement.Corner(pointer.Node!, -5, o, 22, 30);
        return true;
    }

    /// <summary>Every frame: places the picker and the bubbles, ends the old ones and fills the edge strips.</summary>
    public void UpdateBattleEmotes()
    {
        // Nothing to do until the first picker or bubble has made the layer.
        if (battleEmoteLayer is not { IsDestroyed: false } layer) return;
        var can = CanUseBattleEmotes;
        if (can)
        {
            layer.SetActive(true);
            // Repeated each frame, so that siblings added since do not cover the emotes.
            layer.SetAsLastSibling();
        }
        else
        {
            // An open window or a due result closes the picker but only hides the bubbles; one
            // that has time left shows again afterwards.
            CloseBattleEmotePicker();
            layer.SetActive(false);
        }
        if (battleEmotePicker is { IsDestroyed: false } picker)
        {
            if (!PositionBattleEmote(picker, battleEmotePointer!, app.playerId, out _)) CloseBattleEmotePicker();
            else UpdateSlots();
        }
        expiredEmotes.Clear();
        hiddenAbove.Clear();
        hiddenBelow.Clear();
        var showOthers = ShowOthersEmotes;
        var strips = can && showOthers && ShowEdgeEmotes;
        var now = Now;
        foreach (var bubble in battleEmoteBubbles.Values)
        {
            var own = bubble.sender == app.playerId;
            if (now >= bubble.expires || app.home || app.state is null || app.state.phase == Match.Ended
                || (!own && !showOthers))
            {
                bubble.rect.Destroy();
                // Only noted here; the entries leave the dictionary after the loop over its
                // values.
                expiredEmotes.Add(bubble.sender);
                continue;
            }
            var side = 0;
            // The own bubble would take the picker's place beside the own row, so it hides while
            // the picker is open. The short circuit then leaves side at 0, which also keeps it out
            // of the strips.
            var visible = can && !(own && battleEmotePicker is not null)
                && PositionBattleEmote(bubble.rect, bubble.pointer, bubble.sender, out side);
            bubble.rect.SetActive(visible);
            if (!strips || visible) continue;
            if (side < 0) hiddenAbove.Add(bubble);
            else if (side > 0) hiddenBelow.Add(bubble);
        }
        foreach (var sender in expiredEmotes) battleEmoteBubbles.Remove(sender);
        // Called with empty lists too, since that is what takes a strip away.
        UpdateEmoteStrip(emoteStrips[0], hiddenAbove);
        UpdateEmoteStrip(emoteStrips[1], hiddenBelow);
    }

    void UpdateSlots()
    {
        var left = BattleEmotesLeft;
        for (var i = 0; i < 4; i++)
        {
            if (battleEmoteButtons[i] is not { } button) continue;
            // With none left, each slot is clickable, even an empty one, because the click then
            // closes the picker. Otherwise a slot needs an emote, a finished cooldown and a ready
            // link.
            button.Interactable = left == 0 || (battleEmoteAvailable[i] && Now >= nextBattleEmote && LinkReady);
            var tint = left == 0 ? SpentEmote : SKColors.White;
            if (button.Node!.Graphic is { } g) g.Color = tint;
            if (battleEmoteArt[i] is { } art) art.Color = tint;
        }
    }

    /// <summary>
    /// Keeps one strip in step with the bubbles hidden on its side. It builds the strip only when
    /// the content changes and otherwise just moves it.
    /// </summary>
    void UpdateEmoteStrip(EmoteStrip strip, List<EmoteBubble> hidden)
    {
        if (hidden.Count == 0 || Panel.playersViewport is not { IsDestroyed: false } viewport)
        {
            DestroyEmoteStrip(strip);
            return;
        }
        var view = Hud.UiBox(viewport);
        var width = view.Width - 16;
        var x = view.X + 8;
        var y = strip.side < 0 ? view.Y + 6 : view.Y + view.Height - 6 - EmoteStripHeight;
        // A viewport 300 wide gives a strip of 284 and (284 - 52) / 56 = 4 cells; a very narrow
        // one still gets 1.
        var cells = Math.Max(1, (int)((width - EmoteStripCells) / EmoteCellStep));
        // Bubbles last equally long, so the latest expiry is the newest emote.
        hidden.Sort((a, b) => b.expires.CompareTo(a.expires));
        // The expiry is part of the key, so the same emote sent again rebuilds the strip. The cell
        // count is in it because it decides how many bubbles fit.
        var key = cells + "|" + string.Join(",", hidden.Select(b =>
            b.sender + ":" + b.id + ":" + b.expires.ToString(CultureInfo.InvariantCulture)));
        if (strip.rect is { IsDestroyed: false } existing && strip.key == key)
        {
            HudPlacement.Corner(existing, x, y, width, EmoteStripHeight);
            return;
        }
        DestroyEmoteStrip(strip);
        strip.key = key;
        var rect = Hud.CardRect("Battle emotion strip " + (strip.side < 0 ? "top" : "bottom"), battleEmoteLayer!, x, y,
            width, EmoteStripHeight);
        rect.AddComponent(new HeroCardSurface { top = StripFill, bottom = StripFill, border = StripLine, radius = 14, stroke = 2 });
        // The click handler keeps the name, not the list, which is refilled every frame. A click
        // beside the cells goes to the newest sender.
        var newest = hidden[0].sender;
        Hud.Push(rect, () => ScrollToPlayerRow(newest), true, ButtonTints.Default with
        {
            Highlighted = Vector4.One,
            Pressed = Vector4.One,
        });
        Hud.CardRect("Emotion strip arrow", rect, 14, 20, 24, 18)
            .AddComponent(new BattleEmotePointer { side = strip.side, RaycastTarget = false });
        // When not all fit, the last cell holds the number left over: 6 bubbles in 4 cells show 3
        // and "+3"; 2 bubbles in a single cell show only "+2".
        var shown = hidden.Count > cells ? cells - 1 : hidden.Count;
        for (var k = 0; k < shown; k++)
        {
            var bubble = hidden[k];
            var cell = Hud.CardRect("Emotion strip · " + bubble.sender, rect, k * EmoteCellStep + EmoteStripCells, 5,
                EmoteCell, EmoteCell);
            cell.AddComponent(new HeroCardSurface { top = CellFill, bottom = CellFill, border = StripLine, radius = 9, stroke = 1.5f });
            var sender = bubble.sender;
            Hud.Push(cell, () => ScrollToPlayerRow(sender), true, ButtonTints.Default);
            EmoteArt(cell, bubble.id, 3, 42);
            EmoteSenderPortrait(cell, app.FindPlayer(sender), -8, 26, 24);
        }
        if (shown < hidden.Count)
            Hud.HudText(rect, "+" + (hidden.Count - shown).ToString(VornText.Culture), shown * EmoteCellStep + EmoteStripCells,
                5, EmoteCell, EmoteCell, 22, HudPalette.Gold, HudAlign.MiddleCenter);
        strip.rect = rect;
    }

    /// <summary>
    /// Emptying the key along with the node makes the next update build the strip afresh.
    /// </summary>
    static void DestroyEmoteStrip(EmoteStrip strip)
    {
        strip.rect?.Destroy();
        strip.rect = null;
        strip.key = "";
    }

    /// <summary>
    /// Draws the sender's avatar in a round crop, 2 units inside a ring. The ring takes no clicks,
    /// so they can reach the cell.
    /// </summary>
    void EmoteSenderPortrait(RectNode parent, Player? player, float x, float y, float size)
    {
        var ring = Hud.CardRect("Emotion sender", parent, x, y, size, size);
        ring.AddComponent(new HeroCardSurface
        {
            top = RingFill,
            bottom = RingFill,
            border = StripLine,
            stroke = 1.5f,
            radius = size / 2,
            RaycastTarget = false,
        });
        var crop = Hud.CardRect("Sender crop", ring, 2, 2, size - 4, size - 4);
        crop.AddComponent(new RectMask { Shape = MaskShape.Ellipse, ShowGraphic = false });
        // A sender who is gone or whose avatar is not in the catalogue gets avatar_1.
        var avatar = player is not null && ProfileCatalog.Cosmetic("avatar", player.avatar) is not null ? player.avatar : "avatar_1";
        var image = KitResources.Image("UI/Profile/" + avatar);
        var a = image is { } img && img.Size.Height > 0 ? (float)img.Size.Width / img.Size.Height : 1;
        var picture = crop.AddChild("Sender avatar");
        picture.Stretch();
        // Cuts the middle square out of the image instead of squeezing it: an aspect of 2 uses x
        // 0.25 to 0.75, an aspect of 0.5 uses y 0.25 to 0.75.
        picture.AddComponent(new RawImage
        {
            Image = image,
            UvRect = a > 1 ? new CanvasRect((1 - 1 / a) / 2, 0, 1 / a, 1) : new CanvasRect(0, (1 - a) / 2, 1, a),
            RaycastTarget = false,
        });
    }

    /// <summary>Scrolls the players list so that a player's row comes to its middle.</summary>
    public void ScrollToPlayerRow(string id)
    {
        if (Panel.playersScroll is not { } scroll || Panel.playersViewport is not { } viewport
            || !Panel.playerRows.TryGetValue(id, out var row))
            return;
        var view = Hud.UiBox(viewport);
        var box = Hud.UiBox(row.rect);
        // The distance from the list's middle to the row's: a row centred at 500 in a view centred
        // at 300 scrolls on by 200, one above the middle scrolls back.
        var delta = box.Y + box.Height / 2 - (view.Y + view.Height / 2);
        scroll.ScrollTo(scroll.Offset + delta);
    }
}
