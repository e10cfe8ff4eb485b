using Mardelune.Game.UI.Kit.Layout;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Styles;
using Mardelune.Services.Localization.Screens;
using Mardelune.Services.Settings.Audio;

namespace Mardelune.Game.UI.Settings;

public sealed partial class SettingsWindow
{
    /// <summary>
    /// An on/off switch with a caption and a knob. It holds no state: the page shows the stored value. It plays
    /// its own toggle sound, so the generic click sounds leave it alone.
    /// </summary>
    public sealed class Switch : Button
    {
        public const string OnClass = "is-on";

        readonly Label caption;
        readonly LocalizedUIToolkitScope localization;
        readonly string onKey;
        readonly string offKey;

        public Switch(string id, Action toggled, LocalizedUIToolkitScope localization, string onKey, string offKey)
        {
            Name = id;
            AddClass("settings-switch");
            AddClass("vt-sound-none");
            TextElement.Style.Display = Display.None;
            this.localization = localization;
            this.onKey = onKey;
            this.offKey = offKey;
            caption = new Label { Name = id + "Caption" }.Also("settings-switch-label");
            Add(caption);
            Add(new Element { Pickable = false }.Also("settings-switch-knob"));
            Clicked += () =>
            {
                GameAudio.Play("ui_toggle");
                toggled();
            };
        }

        public bool On => HasClass(OnClass);

        public void Show(bool on)
        {
            EnableClass(OnClass, on);
            localization.Bind(caption, on ? onKey : offKey);
        }
    }
}
