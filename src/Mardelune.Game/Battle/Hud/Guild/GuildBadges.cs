/*
 * Adds up to two round badges, for a hero's class and pair, to an offer's card and wires each to a
 * shared tip. Build checks the indices and stacks the badges, and GuildBadge creates the nodes,
 * the hover ring and the button. The open tip and the badge nodes are held by Tavern, not here, so
 * ToggleGuildTip compares against that state, closes the current tip and opens another only for a
 * different badge.
 */
using System.Numerics;
using Mardelune.Core.Data.Rules;
using Mardelune.Core.Simulation;
using Mardelune.Core.Simulation.State;
using Mardelune.Game.App;
using Mardelune.Game.Battle.Hud.Graphics;
using Mardelune.Game.Battle.Hud.Kit;
using Mardelune.Game.Battle.Panels.Alliances;
using Mardelune.Platform.Canvas;
using Mardelune.Services.Settings.Input;
using SkiaSharp;

namespace Mardelune.Game.Battle.Hud.Guild;

/// <summary>The class and pair badges down the left of an offer; a click opens or closes the mark's tip.</summary>
sealed class GuildBadges(IMatchView match, AllianceTip allianceTip, HudKit hud, Tavern tavern)
{
    public const float GuildBadgeSize = 60;
    /// <summary>
    /// The step leaves a gap of 6 between badges of 60.
    /// </summary>
    public const float GuildBadgeStep = 66;
    public const float GuildBadgeLeft = 18;
    public const float GuildBadgeTop = 58;

    static readonly SKColor Top = HudPalette.Rgba(0.07f, 0.1f, 0.17f);
    static readonly SKColor Bottom = HudPalette.Rgba(0.03f, 0.045f, 0.09f);
    static readonly SKColor HoverTop = HudPalette.Rgba(1, 0.9f, 0.55f, 0.3f);
    static readonly SKColor HoverBottom = HudPalette.Rgba(1, 0.8f, 0.4f, 0.18f);
    static readonly SKColor HoverRim = HudPalette.Rgba(1, 0.93f, 0.66f);

    public void Build(RectNode card, Player p, HeroDef d, int offer)
    {
        var y = GuildBadgeTop;
        // An index outside the table gives no badge and takes no space: the pair badge sits at 124
        // below a class badge, else at 58.
        if (d.classIndex >= 0 && d.classIndex < Marks.Classes.Length)
        {
            GuildBadge("Class badge", card, "MatchDepth/class-" + Marks.Classes[d.classIndex].id, y, false,
                offer + ":class:" + d.classIndex, "class:" + d.classIndex);
            y += GuildBadgeStep;
        }
        // Only pair badges can be grey, when the pair is not active for this player.
        if (d.pairIndex >= 0 && d.pairIndex < Marks.Pairs.Length)
            GuildBadge("Pair badge", card, "MatchDepth/pair-" + Marks.Pairs[d.pairIndex].id, y, !Marks.PairActive(p, d.pairIndex),
                offer + ":pair:" + d.pairIndex, "pair:" + d.pairIndex);
    }

    void GuildBadge(string name, RectNode card, string icon, float y, bool grey, string badge, string tip)
    {
        var kit = hud;
        var node = kit.CardRect(name, card, GuildBadgeLeft, y, GuildBadgeSize, GuildBadgeSize);
        // A radius of half the size turns the square into a circle.
        node.AddComponent(new HeroCardSurface
        {
            top = Top,
            bottom = Bottom,
            radius = GuildBadgeSize / 2,
            stroke = 2,
            border = HudPalette.Gold.WithAlpha((byte)(grey ? 153 : 255)),
        });
        // The inset of 3 on each side leaves 54 of the 60 for the picture.
        var picture = kit.SkinPicture(name + " icon", node, icon, 3, 3, 54, 54);
        if (grey)
        {
            HudKit.Greyed(picture, 1);
            picture.Color = SKColors.White;
        }
        var ring = kit.CardRect(name + " hover", node, 0, 0, GuildBadgeSize, GuildBadgeSize).AddComponent(new HeroCardSurface
        {
            top = HoverTop,
            bottom = HoverBottom,
            radius = GuildBadgeSize / 2,
            stroke = 3,
            border = HoverRim,
            RaycastTarget = false,
        });
        // Controls.Available is read once, while the badge is built; when false, the second tint
        // is zero like the first.
        var tints = new ButtonTints(Vector4.Zero, Controls.Available ? Vector4.One : Vector4.Zero,
            new Vector4(1, 1, 1, 0.75f), Vector4.Zero, Vector4.Zero);
        var button = kit.Push(node, () => ToggleGuildTip(badge, tip), true, tints, ring);
        button.FadeSeconds = 0.08f;
        kit.TouchArea(node, 96, 66);
        // Setting by key replaces the node of an earlier build of the same badge.
        tavern.guildBadges[badge] = node;
    }

    /// <summary>A second click on the same badge closes its tip; a click on another moves the tip there.</summary>
    public void ToggleGuildTip(string badge, string tip)
    {
        // Compared before closing, so the result does not depend on what closing does to the
        // stored badge.
        var same = tavern.guildTipBadge == badge;
        allianceTip.CloseAllianceTip();
        if (same) return;
        // The choice is stored first because BuildAllianceTip is given only the player, not the
        // badge or tip.
        tavern.ShowGuildTip(badge, tip);
        allianceTip.BuildAllianceTip(match.Me);
    }
}
