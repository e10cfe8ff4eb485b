using Mardelune.Game.Tests.UI.Kit;
using Mardelune.Game.UI.Settings;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Input;
using Mardelune.Services.Localization.Locales;
using Mardelune.Services.Localization.Tables;
using Mardelune.Services.Settings.Audio;
using Mardelune.Services.Settings.Display;
using Mardelune.Services.Settings.Input;
using Mardelune.Services.Settings.Preferences;

namespace Mardelune.Game.Tests.UI.Settings;

/// <summary>A settings window on a full-screen panel of a windowless game, with frames of both clocks.</summary>
public abstract class SettingsFixture : KitFixture
{
    protected SettingsFixture()
    {
        // The preference owners keep their caches and test switches for the process; a fresh game starts clean.
        DisplaySettings.Reset();
        Controls.Reset();
        BattlePreferences.Reset();
        GameAudio.Reset();
        LocalizationTables.Resources = Host.Resources;
        VornStartupLocaleSelector.StartTables();
        LocalizationTables.Select(new LocaleInfo("en"));
        Panel.SetScreenSize(1600, 900);
        Window = new SettingsWindow();
        Panel.Root.Add(Window);
        Frames(3);
    }

    protected SettingsWindow Window { get; private set; }

    /// <summary>Frames of the game and the panel together, so guards that count frames see them pass.</summary>
    protected void Frames(int count = 1, long ms = 16)
    {
        for (var i = 0; i < count; i++)
        {
            Engine.Step();
            Driver.Frame(ms);
        }
    }

    /// <summary>A key going down in the next game frame, as the hotkeys and captures poll it.</summary>
    protected void KeyFrame(Key key)
    {
        Host.Script.KeyDown(key).Then().KeyUp(key);
        Frames(2);
    }

    protected T Named<T>(string name) where T : Element => (T)Driver.Find(name);

    protected static bool Hidden(Element element) => element.HasClass(SettingsWindow.HiddenClass);
}
