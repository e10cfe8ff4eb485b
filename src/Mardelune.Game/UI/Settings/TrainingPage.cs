/*
 * Builds two cards whose controls write to BattlePreferences and then raise the change through the
 * settings context. A refresh callback updates the note, the shown values and whether each card is
 * usable. The lock is tested both in the change handlers and on refresh, so it holds even before
 * the cards are redrawn.
 */
using Mardelune.Game.UI.Kit.Layout;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Services.Settings.Preferences;

namespace Mardelune.Game.UI.Settings;

/// <summary>
/// The "training" page: speed and preparation time of local training battles. During an online match both are
/// locked, and a change that still arrives is ignored.
/// </summary>
public sealed class TrainingPage(SettingsContext settings)
{
    public Element BuildTraining()
    {
        var page = SettingsWindow.Page();
        var note = new Label { Name = "trainingScopeNote" }.Also("settings-note", "settings-note--lead");
        page.Add(note);
        var speed = new SettingsWindow.Choice("trainingSpeed", BattlePreferences.TrainingSpeeds, v => v + "×", value =>
        {
            // Returning before the store leaves the preference untouched and skips both the
            // refresh and the raised change.
            if (Locked) return;
            BattlePreferences.TrainingSpeed = value;
            settings.Refresh();
            settings.RaiseTrainingSpeed(value);
        }, (button, value) => settings.BindText(button, "settings.training.speed_value", value));
        var speedCard = settings.LocalizedCard("speed", "settings.training.speed", "settings.training.speed_note", speed);
        page.Add(speedCard);
        // Unlike the speed handler, this one stores and raises the value without calling Refresh.
        var preparation = new SettingsWindow.Steps("trainingPreparation", BattlePreferences.PreparationTimes,
            v => v + " s", value =>
            {
                if (Locked) return;
                BattlePreferences.TrainingPreparation = value;
                settings.RaiseTrainingPreparation(value);
            }, (label, value) => settings.BindText(label, "settings.training.seconds", value));
        var preparationCard = settings.LocalizedCard("hourglass", "settings.training.preparation",
            "settings.training.preparation_note", preparation);
        page.Add(preparationCard);

        // Registered last because the callback uses the note, both controls and both cards.
        settings.OnRefresh(() =>
        {
            settings.BindText(note, settings.Place switch
            {
                SettingsPlace.OnlineMatch => "settings.training.locked",
                SettingsPlace.Training => "settings.training.only",
                _ => "settings.training.next",
            });
            speed.Show(BattlePreferences.TrainingSpeed);
            preparation.Show(BattlePreferences.TrainingPreparation);
            SettingsWindow.Usable(speedCard, speed, !Locked);
            SettingsWindow.Usable(preparationCard, preparation, !Locked);
        });
        return page;
    }

    /// <summary>
    /// Computed on each read, so handlers created before a match see the lock as soon as Place
    /// changes.
    /// </summary>
    bool Locked => settings.Place == SettingsPlace.OnlineMatch;
}
