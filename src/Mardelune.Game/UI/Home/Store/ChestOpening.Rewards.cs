/*
 * Builds the cards for a chest's rewards and flies them out of its opening. ScheduleRewards sorts
 * the rewards, makes the cards and gives each a start time; AnimateReward then advances one card
 * per call, begins its flight through StartFlight and ends it through LandReward. SkipReveal lands
 * whatever is still waiting or flying. The views are kept in rewardViews and their elements in
 * chestRewards, and ClearCards empties both. Rarer cards also drive the flash, shake and sparks
 * shared with the rest of the chest opening.
 */
using Mardelune.Core.Rules.Collection;
using Mardelune.Core.Rules.Loot;
using Mardelune.Game.UI.Home.Progression;
using Mardelune.Game.UI.Kit.Art;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Services.Localization.Hub;
using Mardelune.Services.Settings.Audio;
using SkiaSharp;

namespace Mardelune.Game.UI.Home.Store;

/// <summary>The reward cards: dealt out of the chest one by one at the burst, or laid down at once in a summary.</summary>
public sealed partial class ChestOpening
{
    /// <summary>
    /// The gap is shorter than a flight, so cards overlap: the next one leaves 0.13 seconds before
    /// the last has landed, unless a legendary pause comes between.
    /// </summary>
    public const float CardSeconds = 0.55f, CardGap = 0.42f, LegendaryPause = 0.5f;
    /// <summary>
    /// Leaves room for the coin count, which runs from 0.15 to 0.75 seconds into the flight.
    /// </summary>
    public const float CoinsLandSeconds = 0.8f;
    public const float CardArc = 110;

    /// <summary>One card of the current chest or summary and the state of its flight.</summary>
    public sealed class RewardView(Element card, Label amount, LootReward reward, int rarity)
    {
        public readonly Element card = card;
        public readonly Label amount = amount;
        public readonly LootReward reward = reward;
        public readonly int rarity = rarity;
        /// <summary>
        /// When the flight begins on the card's own clock. Left at -1, the card counts as a full
        /// second into its flight and lands on its first AnimateReward.
        /// </summary>
        public float start = -1;
        public float elapsed;
        public bool started;
        public bool landed;
        /// <summary>
        /// Offset from the card's resting place to the chest's opening; it stays zero without a
        /// parent or sprite, and the card then only hops in place.
        /// </summary>
        public SKPoint from;
    }

    public readonly List<RewardView> rewardViews = [];

    /// <summary>
    /// Null counts as empty, and rewards of equal reveal order keep their given order.
    /// </summary>
    static IEnumerable<LootReward> Ordered(IEnumerable<LootReward>? rewards) =>
        (rewards ?? []).OrderBy(r => ChestLoot.RevealOrder(r.reward));

    /// <summary>
    /// Adds the card to chestRewards but not to rewardViews: a caller that wants it animated or
    /// skipped must add the view itself. The amount reads "+0" until the flight or LandReward fills
    /// it in.
    /// </summary>
    public RewardView CreateRewardCard(LootReward reward)
    {
        var definition = CollectionCatalog.Definition(reward.reward);
        var shard = Shards.Is(reward.reward);
        var rarity = reward.reward == "coins" ? 0 : shard ? Shards.Rarity(reward.reward) : Math.Max(0, definition?.rarity ?? 0);
        var card = new Element { Pickable = false };
        card.AddClass("chest-reward");
        card.AddClass("rarity-" + rarity);
        card.EnableClass("is-coins", reward.reward == "coins");
        card.EnableClass("is-shard", shard);
        if (Phone) card.Add(new RewardFrame(PhoneRewardColor(reward.reward, rarity)) { Pickable = false });
        var icon = new Element { Pickable = false };
        icon.AddClass("chest-reward-icon");
        icon.AddClass("chest-reward-" + reward.reward);
        card.Add(icon);
        var amount = new Label { Text = "+0", Pickable = false };
        amount.AddClass("chest-reward-amount");
        card.Add(amount);
        var name = new Label { Text = RewardNames.RewardName(reward.reward, reward.quantity > 1), Pickable = false };
        name.AddClass("chest-reward-name");
        if (Phone) Kit.Layout.PhoneCjk.PhoneCjkFit(name, 16);
        card.Add(name);
        chestRewards?.Add(card);
        // A shard keeps its rarity in the style class and frame, but its view carries 0, so it
        // gets no legendary pause, rare sound, burst or flash.
        return new RewardView(card, amount, reward, shard ? 0 : rarity);
    }

    /// <summary>One card per reward, coins first, each starting its flight a gap after the last.</summary>
    void ScheduleRewards(List<LootReward>? rewards)
    {
        var ordered = Ordered(rewards).ToList();
        if (ordered.Count == 0)
        {
            var none = new Label { Text = VornText.Get("menu.chestopening.sac0a2199d9"), Pickable = false };
            none.AddClass("chest-reward-name");
            chestRewards?.Add(none);
            return;
        }
        var t = 0.1f;
        foreach (var reward in ordered)
        {
            var view = CreateRewardCard(reward);
            // The pause comes before the legendary card and delays all after it: a common, a
            // common, a legendary and one more start at 0.1, 0.52, 1.44 and 1.86.
            if (view.rarity == 4) t += LegendaryPause;
            view.start = t;
            t += CardGap;
            view.card.Style.Opacity = 0;
            rewardViews.Add(view);
        }
    }

    public void AnimateReward(RewardView view, float dt)
    {
        if (view.landed) return;
        // Each card has its own clock, so the planned gaps hold only if all views get the same dt
        // in every frame, waiting ones included.
        view.elapsed += dt;
        var local = view.elapsed - view.start;
        if (local < 0)
        {
            view.card.Style.Opacity = 0;
            return;
        }
        if (!view.started) StartFlight(view);
        var a = Cl(local / CardSeconds);
        // Eases out: half-way through the time, 87.5 percent of the distance is covered, while the
        // arc is at its peak of 110.
        var c = Cl(1 - MathF.Pow(1 - a, 3));
        var arc = CardArc * MathF.Sin(MathF.PI * a);
        view.card.Style.Translate = (view.from.X * (1 - c), view.from.Y * (1 - c) - arc);
        // Grows from 0.2 to 1.12 in the first 70 percent of the flight, then settles back to 1.
        var scale = a < 0.7f ? 0.2f + 0.92f * Cl(a / 0.7f) : 1.12f - 0.12f * Cl((a - 0.7f) / 0.3f);
        view.card.Style.Scale = (scale, scale);
        view.card.Style.Opacity = Cl(3 * a);
        var coins = view.reward.reward == "coins";
        // Coins count up over time, other rewards switch from 0 to the full amount half-way.
        var w = coins ? Cl((local - 0.15f) / 0.6f) : a > 0.5f ? 1 : 0;
        view.amount.Text = "+" + Math.Round(w * view.reward.quantity, MidpointRounding.ToEven)
            .ToString(System.Globalization.CultureInfo.InvariantCulture);
        // A legendary card fades the flash it lit: from 0.55 at 1.6 a second this takes about 0.34
        // seconds, within its own flight.
        if (view.rarity == 4 && chestFlash is not null && chestFlash.Resolved.Opacity > 0)
            chestFlash.Style.Opacity = Math.Max(0, chestFlash.Resolved.Opacity - 1.6f * dt);
        if (local >= (coins ? CoinsLandSeconds : CardSeconds)) LandReward(view);
    }

    void StartFlight(RewardView view)
    {
        view.started = true;
        GameAudio.Play(view.rarity > 2 ? "chest_item_epic" : "chest_item_common", 1);
        if (view.card.Parent is { } parent && chestSprite is not null)
        {
            // Both points are taken to world space before subtracting, as card and sprite sit in
            // different parents. Measuring at the start of the flight uses the places they have by
            // then.
            var rect = view.card.LayoutRect;
            var centre = parent.LocalToWorld(new SKPoint(rect.MidX, rect.MidY));
            var mouth = chestSprite.LocalToWorld(chestSprite.OpeningCenter);
            view.from = mouth - centre;
        }
        // Rarities up to 2 end here, with only the common sound.
        if (view.rarity <= 2 || chestFx is null) return;
        var colour = RarityColors[Math.Clamp(view.rarity, 0, 4)];
        // On phones the chest keeps its warm light; only the sparks take the reward's colour.
        if (!Phone) chestFx.color = colour;
        chestFx.Burst(view.rarity == 4 ? 40 : 20, 700, colour);
        if (view.rarity != 4) return;
        SetOpacity(chestFlash, 0.55f);
        chestShake = 0.35f;
    }

    public static void LandReward(RewardView view)
    {
        // AnimateReward ignores the card from here on, so the final look must be set now: exact
        // total with the culture's digit grouping, no offset, no scaling, fully visible.
        view.landed = true;
        view.amount.Text = "+" + view.reward.quantity.ToString("N0", VornText.Culture);
        view.card.Style.Translate = null;
        view.card.Style.Scale = null;
        view.card.Style.Opacity = 1;
    }

    public void SkipReveal()
    {
        // Cards that never took off land without sound or sparks, since StartFlight is not run for
        // them.
        foreach (var view in rewardViews.Where(v => !v.landed)) LandReward(view);
        // Landed cards no longer fade the flash, so one lit just before the skip would otherwise
        // stay.
        SetOpacity(chestFlash, 0);
    }

    /// <summary>"Assembled: …" for the items whole fragments made, or the empty text when there are none.</summary>
    public static string AssembledText(List<LootReward>? assembled)
    {
        // Null entries and counts of zero or less drop out here; a null list ends as the empty
        // text.
        var parts = Ordered(assembled?.Where(a => a is { quantity: > 0 }))
            .Select(a => RewardNames.RewardName(a.reward, a.quantity > 1) + " ×" + a.quantity.ToString("N0", VornText.Culture))
            .ToList();
        return parts.Count == 0 ? "" : VornText.Get("menu.shards.assembled", VornText.List(parts));
    }

    void ClearCards()
    {
        rewardViews.Clear();
        if (chestRewards is null) return;
        chestRewards.Clear();
        chestRewards.Style.Translate = null;
    }
}
