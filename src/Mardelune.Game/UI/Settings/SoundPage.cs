/*
 * Builds a card for each entry in GameAudio.Titles: moving its slider sets and previews that
 * group's volume, and a refresh callback reads the volume back into the slider.
 */
using Mardelune.Platform.Elements;
using Mardelune.Services.Settings.Audio;

namespace Mardelune.Game.UI.Settings;

/// <summary>The "sound" page: one stepped volume slider per sound group, each stored as it moves.</summary>
public sealed class SoundPage(SettingsContext settings)
{
    public static readonly IReadOnlyList<string> SoundIcons = ["speaker", "tap", "helmet", "swords", "music", "music"];

    /// <summary>
    /// Indexed by group number like SoundIcons, so both need an entry in group order for each
    /// title; a shorter list makes BuildSound throw.
    /// </summary>
    public static readonly IReadOnlyList<string> SoundKeys =
        ["master", "interface", "heroes", "battle", "menu_music", "battle_music"];

    public Element BuildSound()
    {
        var page = SettingsWindow.Page();
        for (var g = 0; g < GameAudio.Titles.Count; g++)
        {
            // Declared inside the loop so each callback keeps its own group; capturing g would
            // leave them all with its final value.
            var group = (GameAudio.Group)g;
            var steps = new SettingsWindow.Steps("sound" + group, GameAudio.VolumeSteps, v => v + "%", percent =>
            {
                GameAudio.SetVolume(group, percent);
                GameAudio.Preview(group);
            }, (label, percent) =>
            {
                if (percent == 0) settings.BindText(label, "common.off");
                else settings.BindText(label, "settings.sound.percent", percent);
            });
            var key = "settings.sound." + SoundKeys[g];
            page.Add(settings.LocalizedCard(SoundIcons[g], key, key + "_note", steps));
            settings.OnRefresh(() => steps.Show(GameAudio.Volume(group)));
        }
        page.Add(settings.LocalizedNote("settings.sound.saved"));
        return page;
    }
}
