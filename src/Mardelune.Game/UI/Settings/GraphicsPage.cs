/*
 * Builds the graphics settings page once and keeps it in step with the stored settings.
 * BuildGraphics adds the cards in display order; a control's handler checks that it may act,
 * writes its setting and calls settings.Refresh. The action registered with settings.OnRefresh
 * then reads the settings back and decides what the controls show, which cards are usable and
 * which notes are bound, so a new tier reaches the dependent cards without the handlers knowing of
 * each other. ChooseQuality may instead hand the choice to HdTextureDialog, which sets the top
 * tier itself once the pack is installed.
 */
using System.Globalization;
using Mardelune.Core.Graphics;
using Mardelune.Game.Arena.Themes;
using Mardelune.Platform.Elements;
using Mardelune.Services.Settings.Display;
using Mardelune.Services.Settings.Graphics;
using Mardelune.Services.Settings.Preferences;

namespace Mardelune.Game.UI.Settings;

/// <summary>
/// The "graphics" page: the quality tier with its HD texture card, the switches that refine the tier, the frame
/// rate, two battle display options and a section per arena. Switches that the tier does not offer show off and stay disabled,
/// while their stored values wait for a higher tier.
/// </summary>
public sealed partial class GraphicsPage(SettingsContext settings, HdTextureDialog hd)
{
    /// <summary>
    /// The position is the tier number and the string ends the localisation keys, so index 1 gives
    /// settings.graphics.medium and settings.graphics.note.medium. Reordering the list would
    /// mislabel the tiers.
    /// </summary>
    public static readonly IReadOnlyList<string> QualityKeys = ["low", "medium", "high", "ultra"];
    /// <summary>
    /// Indexed by the numeric value of AbilityEffects, so the order here must follow that enum.
    /// </summary>
    public static readonly IReadOnlyList<string> EffectKeys = ["all", "ults", "minimum"];
    public static readonly IReadOnlyList<string> VornPulseKeys = ["off", "portal", "full"];

    /// <summary>The arena theme in effect keeps post-processing off.</summary>
    public static bool ThemeForbidsPostProcessing => ArenaThemes.ForbidsPostProcessing;

    /// <summary>
    /// Clamped because the refresh action uses the result as an index into QualityKeys; a level
    /// above Ultra reads as Ultra instead of throwing.
    /// </summary>
    static int Tier => Math.Clamp(GraphicsQuality.Level, GraphicsQuality.Low, GraphicsQuality.Ultra);

    /// <summary>
    /// Call this once per settings context: each call registers another refresh action, and
    /// SettingsContext has no way to remove one. Building sets no control's state, so
    /// settings.Refresh must run before the page shows the stored values.
    /// </summary>
    public Element BuildGraphics()
    {
        var page = SettingsWindow.Page();
        var l = settings.Localization;
        var quality = new SettingsWindow.Choice("graphicsQuality", [0, 1, 2, 3], t => QualityKeys[t], ChooseQuality,
            (button, t) => settings.BindText(button, "settings.graphics." + QualityKeys[t]));
        quality.AddClass("settings-choices--quality");
        page.Add(settings.LocalizedCard("monitor", "settings.graphics.quality", null, quality, out var qualityNote));
        page.Add(hd.BuildHdCard());

        var shadows = new SettingsWindow.Switch("shadowsSwitch", () =>
        {
            // Repeats the condition under which the refresh action disables the switch, so on the
            // low tier the stored value cannot be flipped.
            if (GraphicsQuality.Level <= GraphicsQuality.Low) return;
            GraphicsQuality.SetShadows(!GraphicsQuality.ShadowsSetting);
            settings.Refresh();
        }, l, "common.on", "common.off");
        var shadowsCard = settings.LocalizedCard("sun", "settings.graphics.shadows", null, shadows, out var shadowsNote);
        page.Add(shadowsCard);

        var post = new SettingsWindow.Switch("postProcessingSwitch", () =>
        {
            // The setting is read per level, so one reading of the level serves both the
            // availability test and the value being inverted.
            var level = GraphicsQuality.Level;
            if (!GraphicsQuality.PostProcessingAvailable(level) || ThemeForbidsPostProcessing) return;
            GraphicsQuality.SetPostProcessing(!GraphicsQuality.PostProcessingSetting(level));
            settings.Refresh();
        }, l, "common.on", "common.off");
        var postCard = settings.LocalizedCard("brush", "settings.graphics.postfx", null, post, out var postNote);
        postCard.Name = "postProcessingCard";
        page.Add(postCard);

        var wind = new SettingsWindow.Switch("windSwitch", () =>
        {
            if (!GraphicsQuality.WindAvailable(GraphicsQuality.Level)) return;
            GraphicsQuality.SetWind(!GraphicsQuality.WindSetting);
            settings.Refresh();
        }, l, "common.on", "common.off");
        var windCard = settings.LocalizedCard("wind", "settings.graphics.wind", null, wind, out var windNote);
        windCard.Name = "windCard";
        page.Add(windCard);

        var pulse = new SettingsWindow.Choice("vornPulse", [0, 1, 2], v => VornPulseKeys[v], value =>
        {
            GraphicsQuality.SetVornPulse(value);
            settings.Refresh();
        }, (button, v) => settings.BindText(button, "settings.graphics.vorn_pulse_" + VornPulseKeys[v]));
        pulse.AddClass("settings-choices--wide");
        var pulseCard = settings.LocalizedCard("vorn-pulse", "settings.graphics.vorn_pulse", null, pulse, out var pulseNote);
        pulseCard.Name = "vornPulseCard";
        // Besides the styling, this class makes SettingsCard.PhoneStack return early, so the phone
        // layout does not measure or restack this card.
        pulseCard.AddClass(SettingsCard.StackedClass);
        pulseCard.AddClass("settings-card--choices");
        page.Add(pulseCard);

        // The handler and the refresh action capture this value, and the list of rates is picked
        // here only; a refresh does not rebuild the options.
        var desktop = DisplaySettings.Available;
        var rates = desktop ? FrameRateChoice.DesktopOptions : FrameRateChoice.Options(GraphicsQuality.MaxRefreshHz);
        var rate = new SettingsWindow.Choice("graphicsRate", rates, fps => fps.ToString(CultureInfo.InvariantCulture), fps =>
        {
            // Under vertical sync a picked rate is ignored, in line with the refresh action, which
            // disables the card in that state.
            if (desktop && DisplaySettings.VSync) return;
            GraphicsQuality.SetFrameRate(fps);
            settings.Refresh();
        }, (button, fps) =>
        {
            // Only the unlimited option is bound to a localised text; a numeric rate needs no
            // translation.
            if (fps == FrameRateChoice.Unlimited) settings.BindText(button, "settings.graphics.fps_unlimited");
        });
        // The note bound here stays in place without display settings; on desktop the refresh
        // action rebinds it according to vertical sync.
        var rateCard = settings.LocalizedCard("gauge", "settings.graphics.fps", "settings.graphics.fps_note", rate,
            out var rateNote);
        rateCard.Name = "frameRateCard";
        if (desktop)
        {
            rateCard.AddClass(SettingsCard.StackedClass);
            rateCard.AddClass("settings-card--choices");
            rate.AddClass("settings-choices--wide");
            rate.AddClass("settings-choices--rates");
        }
        page.Add(rateCard);

        var effects = new SettingsWindow.Choice("abilityEffects", BattlePreferences.AbilityEffectOptions, v => EffectKeys[v],
            value =>
            {
                BattlePreferences.AbilityEffects = (AbilityEffects)value;
                settings.Refresh();
            }, (button, v) => settings.BindText(button, "settings.graphics.effects_" + EffectKeys[v]));
        page.Add(settings.LocalizedCard("star", "settings.graphics.effects", null, effects, out var effectsNote));

        var status = new SettingsWindow.Switch("enemyStatusSwitch", () =>
        {
            BattlePreferences.ShowEnemyStatus = !BattlePreferences.ShowEnemyStatus;
            settings.Refresh();
        }, l, "common.on", "common.off");
        page.Add(settings.LocalizedCard("eye", "settings.graphics.status", "settings.graphics.status_note", status));
        BuildArenaSections(page);

        // Runs on every settings.Refresh, including those caused by other pages, so it may only
        // read settings and update elements. Calling settings.Refresh from in here would recurse
        // without end.
        settings.OnRefresh(() =>
        {
            var t = Tier;
            quality.Show(t);
            // Ultra gets its own note where the textures are a download; otherwise the tier's key
            // is appended, so tier 2 binds settings.graphics.note.high.
            settings.BindText(qualityNote, t == GraphicsQuality.Ultra && HdTextures.Downloadable
                ? "settings.graphics.note.ultra_mobile" : "settings.graphics.note." + QualityKeys[t]);
            // The delete button of the HD card only calls settings.Refresh, so this call is what
            // updates or hides that card afterwards.
            hd.RefreshHd();

            shadows.Show(GraphicsQuality.ShadowsEnabled(t));
            SettingsWindow.Usable(shadowsCard, shadows, t > GraphicsQuality.Low);
            settings.BindText(shadowsNote, t == GraphicsQuality.Low
                ? "settings.graphics.shadows_note_low" : "settings.graphics.shadows_note");

            var postAvailable = GraphicsQuality.PostProcessingAvailable(t);
            var themeForbids = ThemeForbidsPostProcessing;
            var postUsable = postAvailable && !themeForbids;
            // Shows off when the tier or the theme rules the effect out, even if the stored
            // setting is on; the stored value is not written here.
            post.Show(postUsable && GraphicsQuality.PostProcessingSetting(t));
            SettingsWindow.Usable(postCard, post, postUsable);
            // The theme's note wins when both theme and tier forbid the effect, because a higher
            // tier alone would not bring it back.
            settings.BindText(postNote, themeForbids ? "settings.graphics.postfx_note_theme"
                : postAvailable ? "settings.graphics.postfx_note" : "settings.graphics.postfx_note_low");

            var windy = GraphicsQuality.WindAvailable(t);
            wind.Show(windy && GraphicsQuality.WindSetting);
            SettingsWindow.Usable(windCard, wind, windy);
            settings.BindText(windNote, windy ? "settings.graphics.wind_note" : "settings.graphics.wind_note_low");

            // Unlike the switches above, this choice stays usable on each tier; below High only
            // its note changes.
            pulse.Show(GraphicsQuality.VornPulse);
            settings.BindText(pulseNote, t >= GraphicsQuality.High
                ? "settings.graphics.vorn_pulse_note" : "settings.graphics.vorn_pulse_note_low");

            rate.Show(GraphicsQuality.FrameRate);
            if (desktop)
            {
                var vsync = DisplaySettings.VSync;
                SettingsWindow.Usable(rateCard, rate, !vsync);
                settings.BindText(rateNote, vsync ? "settings.graphics.fps_note_vsync" : "settings.graphics.fps_note_desktop");
            }

            var e = (int)BattlePreferences.AbilityEffects;
            effects.Show(e);
            // The clamp keeps an out-of-range stored value from breaking the lookup: 5 would bind
            // the note for "minimum".
            settings.BindText(effectsNote, "settings.graphics.effects_note_" + EffectKeys[Math.Clamp(e, 0, 2)]);
            status.Show(BattlePreferences.ShowEnemyStatus);
        });
        return page;
    }

    /// <summary>The top tier waits for its HD textures where they must be downloaded first.</summary>
    public void ChooseQuality(int level)
    {
        // Returns without changing the level, so the current tier stays in effect while the dialog
        // asks and downloads. UpdateHdDialog sets Ultra when the pack is installed; cancelling
        // leaves the old tier.
        if (level == GraphicsQuality.Ultra && GraphicsQuality.UltraNeedsDownload)
        {
            hd.OpenHdDialog();
            return;
        }
        GraphicsQuality.Set(level);
        settings.Refresh();
    }
}
