/*
 * Checks how stored integers turn into battle preferences, and when cached values and the change
 * event follow. The tests write raw numbers through Host.Preferences, underneath
 * BattlePreferences, and then read its static properties. Since that state is static, it is reset
 * before and after each test.
 */
using Mardelune.Services.Settings.Preferences;
using Xunit;

namespace Mardelune.Services.Tests.Settings;

[Collection(SettingsCollection.Name)]
public sealed class BattlePreferencesTests : HostFixture
{
    public BattlePreferencesTests() => BattlePreferences.Reset();

    public override void Dispose()
    {
        BattlePreferences.Reset();
        base.Dispose();
    }

    [Fact]
    public void ValuesOutsideTheirListsReadAsDefaultsAndAreNeverStored()
    {
        // None of 3, 25 and 7 is an accepted value, so the reads give 1, 20 and All.
        Host.Preferences.SetInt(BattlePreferences.SpeedKey, 3);
        Host.Preferences.SetInt(BattlePreferences.PreparationKey, 25);
        Host.Preferences.SetInt(BattlePreferences.EffectsKey, 7);
        Assert.Equal((1, 20, AbilityEffects.All), (BattlePreferences.TrainingSpeed, BattlePreferences.TrainingPreparation,
            BattlePreferences.AbilityEffects));

        BattlePreferences.TrainingSpeed = 4;
        // The refused 3 changes neither the property nor the stored number; both stay at 4.
        BattlePreferences.TrainingSpeed = 3;
        Assert.Equal((4, 4), (BattlePreferences.TrainingSpeed, Host.Preferences.GetInt(BattlePreferences.SpeedKey)));
    }

    [Fact]
    public void SwitchesReadByTheirOwnRules()
    {
        // The same stored 2 reads as off for the ping and on for enemy status, while emotes, with
        // nothing stored, read as on.
        Host.Preferences.SetInt(BattlePreferences.PingKey, 2);
        Host.Preferences.SetInt(BattlePreferences.StatusKey, 2);
        Assert.False(BattlePreferences.ShowPing);
        Assert.True(BattlePreferences.ShowEnemyStatus);
        Assert.True(BattlePreferences.ShowOthersEmotes);
    }

    [Fact]
    public void EffectChangesAreAnnouncedOnceAndCachedValuesNeedAReload()
    {
        var raised = 0;
        BattlePreferences.EffectsChanged += () => raised++;
        // All is already the current value, so setting it raises no event.
        BattlePreferences.AbilityEffects = AbilityEffects.All;
        Assert.Equal(0, raised);
        BattlePreferences.AbilityEffects = AbilityEffects.Minimum;
        Assert.Equal(1, raised);
        Assert.False(BattlePreferences.AttackEffects || BattlePreferences.UltimateEffects);

        // Written behind the class's back, the stored 1 goes unseen until Reload, after which it
        // reads as UltimatesOnly.
        Host.Preferences.SetInt(BattlePreferences.EffectsKey, 1);
        Host.Preferences.SetInt(BattlePreferences.PingKey, 1);
        Assert.Equal(AbilityEffects.Minimum, BattlePreferences.AbilityEffects);
        Assert.True(BattlePreferences.ShowPing);
        BattlePreferences.Reload();
        Assert.Equal(AbilityEffects.UltimatesOnly, BattlePreferences.AbilityEffects);
    }
}
