using Mardelune.Platform.Elements;
using Mardelune.Services.Settings.Audio;

namespace Mardelune.Game.UI.Settings;

/// <summary>The "sound" page: one stepped volume slider per sound group, each stored as it moves.</summary>
public sealed class SoundPage(SettingsWindow window)
{
    public static readonly IReadOnlyList<string> SoundIcons = ["speaker", "tap", "helmet", "swords", "music", "music"];

    public static readonly IReadOnlyList<string> SoundKeys =
        ["master", "interface", "heroes", "battle", "menu_music", "battle_music"];

    public Element BuildSound()
    {
        var page = SettingsWindow.Page();
        for (var g = 0; g < GameAudio.Titles.Count; g++)
        {
            var group = (GameAudio.Group)g;
            var steps = new SettingsWindow.Steps("sound" + group, GameAudio.VolumeSteps, v => v + "%", percent =>
            {
                GameAudio.SetVolume(group, percent);
                GameAudio.Preview(group);
            }, (label, percent) =>
            {
                if (percent == 0) window.BindText(label, "common.off");
                else window.BindText(label, "settings.sound.percent", percent);
            });
            var key = "settings.sound." + SoundKeys[g];
            page.Add(window.LocalizedCard(SoundIcons[g], key, key + "_note", steps));
            window.OnRefresh(() => steps.Show(GameAudio.Volume(group)));
        }
        page.Add(window.LocalizedNote("settings.sound.saved"));
        return page;
    }
}
