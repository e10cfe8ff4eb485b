/*
 * Shows the tessar level and relic of players in two places: on the rows of the players panel and
 * on a plate above the dock for a watched player. A row gets its nodes once from
 * CreatePlayerTessar, which ends in UpdatePlayerTessar; later refreshes call the latter alone and
 * change those nodes in place. The row itself holds the nodes and the last relic id, so this class
 * keeps no state per player. The plate is made from scratch on each BuildWatchedPlate call. Clicks
 * on either relic go to the shared relic tip with the player's id and the node to anchor to.
 */
using System.Numerics;
using Mardelune.Core.Data.Rules;
using Mardelune.Core.Simulation.State;
using Mardelune.Game.App;
using Mardelune.Game.Battle.Hud.Backpack;
using Mardelune.Game.Battle.Hud.Graphics;
using Mardelune.Game.Battle.Hud.Kit;
using Mardelune.Game.Battle.Hud.Players;
using Mardelune.Platform.Canvas;
using SkiaSharp;

namespace Mardelune.Game.Battle.Panels.Tessar;

/// <summary>
/// Every player's tessar level and relic: a shield with the level and the relic's icon on each row of the players
/// panel, and a plate with shield, name and relic above the dock while another player is watched. Either relic
/// icon opens the relic tip (<see cref="RelicTip"/>).
/// </summary>
public sealed class TessarPlates(GameApp app)
{
    public const string RowRelicName = "Player relic";
    public const string PlateName = "Watched player plate";
    public const string PlateRelicName = "Watched relic";
    public const float PlayerRelicSize = 44;
    public const float PlayerRelicTop = 72;
    const float ShieldSize = 44;
    const float GuildWide = 164, GuildNarrow = 116;
    const float GuildMinSize = 11;
    const float PlateHeight = 48;

    static readonly SKColor PlateTop = HudPalette.Rgba(0.05f, 0.12f, 0.16f, 0.9f);
    static readonly SKColor PlateBottom = HudPalette.Rgba(0.02f, 0.06f, 0.09f, 0.9f);

    HudKit Hud => app.Hud;

    /// <summary>The shield and relic of a new players-panel row.</summary>
    public void CreatePlayerTessar(PlayersPanel.PlayerRow row, Player player)
    {
        var shield = Hud.CardRect("Player tessar shield", row.rect, 4, 2, ShieldSize, ShieldSize);
        // Takes the shield out of the effect of canvas groups above it, and lets clicks pass
        // through.
        shield.AddComponent(new CanvasGroup { IgnoreParentGroups = true, BlocksInput = false, Interactable = false });
        shield.AddComponent(new RawImage { Image = TessarText.Shield, RaycastTarget = false });
        row.tessarShield = shield;
        var level = Hud.HudText(shield, "", 0, -1, ShieldSize, ShieldSize, 14, HudPalette.Cream, HudAlign.MiddleCenter);
        level.Bold = true;
        level.Node!.Name = "Player tessar level";
        row.tessarLevel = level;
        var box = Hud.CardRect(RowRelicName, row.rect, 252, PlayerRelicTop, PlayerRelicSize, PlayerRelicSize);
        row.relic = box.AddComponent(new RawImage());
        // The click handler keeps the id instead of the player object, and reads the row's relic
        // at the moment of the click, so it follows later updates.
        var id = player.id;
        var button = new CanvasButton { Tints = ButtonTints.Default with { Highlighted = Vector4.One, Pressed = Vector4.One } };
        box.AddComponent(button);
        button.Clicked += () =>
        {
            if (row.relicId is { Length: > 0 }) app.RelicTip.ToggleRelicTip(id, box, plate: false);
        };
        // Null differs from every id the update can work out, even the empty one, so the first
        // update always sets the picture.
        row.relicId = null;
        UpdatePlayerTessar(row, player);
    }

    /// <summary>Refreshes a row's shield and relic in place.</summary>
    public static void UpdatePlayerTessar(PlayersPanel.PlayerRow row, Player player)
    {
        // A row that never went through CreatePlayerTessar has no shield and is left as it is.
        if (row.tessarShield is not { } shield) return;
        shield.SetActive(player.level > 0);
        if (player.level > 0 && row.tessarLevel is { } level)
            level.Text = row.tessarLevelText.Get(player.level, 0,
                static (n, _) => n.ToString(Services.Localization.Hub.VornText.Culture));
        // An id that the relic data does not know is treated as no relic.
        var relic = Relics.Get(player.relic) is not null ? player.relic : "";
        // The texture is looked up when the relic changes, not on each refresh.
        if (relic != row.relicId)
        {
            row.relicId = relic;
            if (row.relic is { } picture) picture.Image = relic.Length > 0 ? TessarText.RelicTexture(relic) : null;
        }
        // Goes by the picture rather than the id, so a known relic without a texture also hides
        // its box and leaves the guild line wide.
        var shown = row.relic?.Image is not null;
        row.relic?.Node?.SetActive(shown);
        if (row.guild.Node is not { } guild) return;
        // The narrow line gives up 164 - 116 = 48, the relic's 44 and a gap of 4.
        guild.SizeDelta = new(shown ? GuildNarrow : GuildWide, guild.SizeDelta.Y);
        // Beside the relic the guild line is narrower; it keeps to one line and shrinks a little instead.
        row.guild.Wrap = false;
        row.guild.BestFit = true;
        row.guild.MinSize = GuildMinSize;
        row.guild.MaxSize = row.guild.FontSize;
    }

    /// <summary>The plate of the watched player above the dock; <paramref name="above"/> is the room the action takes.</summary>
    public void BuildWatchedPlate(RectNode overlay, float above)
    {
        // No plate for the player's own view or when nobody is watched.
        if (app.ViewedPlayer is not { } player || player.id == app.playerId) return;
        // Half the screen at most: 450 on a canvas 900 wide, and 560 from 1120 upwards. The app's
        // ui must exist by now.
        var width = Math.Min(560, app.ui!.Rect.Width / 2);
        var plate = overlay.AddChild(PlateName);
        // Centred on the bottom edge by shifting left half its width; the 56 is the plate's 48
        // plus a gap of 8 to the action below.
        HudPlacement.Corner(plate, -width / 2, -(above + 56), width, PlateHeight, new Vector2(0.5f, 0));
        plate.AddComponent(new HeroCardSurface
        {
            top = PlateTop,
            bottom = PlateBottom,
            border = HudPalette.Gold.WithAlpha(153),
            radius = 10,
            stroke = 1.5f,
        });
        var x = 10f;
        if (player.level >= 1)
        {
            var shield = Hud.CardRect("Watched tessar shield", plate, 8, 2, ShieldSize, ShieldSize);
            shield.AddComponent(new RawImage { Image = TessarText.Shield, RaycastTarget = false });
            var level = Hud.HudText(shield, player.level.ToString(Services.Localization.Hub.VornText.Culture), 0, -1,
                ShieldSize, ShieldSize, 14, HudPalette.Cream, HudAlign.MiddleCenter);
            level.Bold = true;
            // Past the shield, which covers 8 to 52, with a gap of 4. Without a shield the name
            // starts at 10.
            x = 56;
        }
        var hasRelic = Relics.Get(player.relic) is not null;
        // With a relic the name stops 8 short of the button at width - 222: a plate of 560 with a
        // shield leaves 560 - 56 - 230 = 274.
        var name = Hud.HudText(plate, BackpackTexts.BattlePlayerName(app, player), x, 0,
            hasRelic ? width - x - 230 : width - x - 12, PlateHeight, 21, HudPalette.Cream, HudAlign.MiddleLeft);
        // Names are shown as typed; markup characters in them are not read as formatting.
        name.RichText = false;
        Fit(name, 14, 21);
        if (!hasRelic) return;
        var id = player.id;
        // The handler needs the button's node, which exists only after the button is made. The
        // variable is filled right after that, before any click can come.
        RectNode? anchor = null;
        var button = Hud.CardButton(PlateRelicName, plate, width - 222, 2, 214, 44, SKColors.Transparent,
            () => app.RelicTip.ToggleRelicTip(id, anchor!, plate: true));
        anchor = button.Node!;
        Hud.CardRect("Watched relic icon", anchor, 0, 1, 42, 42)
            .AddComponent(new RawImage { Image = TessarText.RelicTexture(player.relic), RaycastTarget = false });
        var relicName = Hud.HudText(anchor, TessarText.RelicName(player.relic), 48, 0, 166, 44, 17, HudPalette.Gold,
            HudAlign.MiddleLeft);
        Fit(relicName, 12, 17);
        // The plate may be rebuilt while its tip is open, so the tip is moved over to the new
        // node.
        if (app.RelicTip.OpenFromPlateFor(id)) app.RelicTip.AnchorTo(anchor);
    }

    static void Fit(CanvasText text, float min, float max)
    {
        text.BestFit = true;
        text.MinSize = min;
        text.MaxSize = max;
    }
}
