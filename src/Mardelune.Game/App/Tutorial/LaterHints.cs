using Mardelune.Core.Data.Rules;
using Mardelune.Core.Simulation.State;
using Mardelune.Game.Battle.Hud.Tutorial;
using Mardelune.Platform.Canvas;
using Mardelune.Platform.Storage;
using Mardelune.Services.Account.Profile;
using Mardelune.Services.Localization.Hub;

namespace Mardelune.Game.App.Tutorial;

/// <summary>
/// Four short hints for what the tutorial battle does not show: an invading copy of another player's hero, low
/// health, health lost to leaking enemies and an affordable tavern upgrade. Each shows once per device, in any
/// battle, for a few seconds or until closed, on the tutorial's plate without darkening or blocking anything.
/// </summary>
public sealed class LaterHints(GameApp app)
{
    public const float LaterHintSeconds = 6;
    public const string Copies = "copies", Crystal = "crystal", Leak = "leak", Upgrade = "upgrade";
    public const string HintKeyPrefix = "tutorial.hint.";
    public const int CrystalHealth = 10;

    public int laterHintEnemy = -1;
    public int laterHintHp = -1;
    public string laterHintMatch = "";

    PreferenceStore? Preferences => app.Host?.Preferences;

    TutorialPresentation View => app.TutorialView;

    float Now => (float)app.Now;

    public void UpdateLaterHints()
    {
        if (!Shown || app.Me is not { } me)
        {
            HideLaterHint();
            return;
        }
        var key = (app.InNetworkBattle ? app.roomCode : "training") + ":" + app.state!.seed;
        if (key != laterHintMatch)
        {
            laterHintMatch = key;
            laterHintHp = me.hp;
        }
        if (app.notices.Hint.Length == 0) PickLaterHint(me);
        laterHintHp = me.hp;
        if (app.notices.Hint.Length == 0) return;
        if (app.notices.HintExpired(Now))
        {
            CloseLaterHint();
            return;
        }
        // The layer comes first: the frame measures what it points at in the layer's units.
        View.EnsureTutorialLayer();
        View.PaintTutorial(Frame(me));
    }

    /// <summary>A hint may show: the player plays on, has been through the tutorial here and nothing else is in the way.</summary>
    bool Shown => app.Me is not null && !app.IsSpectating && app.state is { phase: not Match.Ended }
        && Preferences?.GetInt(TutorialSync.TutorialDoneKey) == 1 && !app.settingsOpen && !app.LinkLost;

    public void PickLaterHint(Player me)
    {
        var copy = me.enemies.Find(e => e.heroId.Length > 0);
        string? hint = null;
        if (!HintSeen(Copies) && copy is not null)
        {
            laterHintEnemy = copy.uid;
            hint = Copies;
        }
        else if (!HintSeen(Crystal) && me.hp is >= 1 and <= CrystalHealth) hint = Crystal;
        else if (!HintSeen(Leak) && laterHintHp > me.hp) hint = Leak;
        else if (!HintSeen(Upgrade) && app.tavernOpen && app.state!.phase == Match.Prep && me.tavern <= 4
                 && me.gold >= Relics.TavernCost(me))
            hint = Upgrade;
        if (hint is null) return;
        MarkHint(hint);
        app.notices.ShowHint(hint, Now, LaterHintSeconds);
    }

    TutorialFrame Frame(Player me)
    {
        var f = new TutorialFrame { dim = 0, skip = false, closable = true, block = false };
        var at = View.At;
        switch (app.notices.Hint)
        {
            case Copies:
                f.text = VornText.Get(HintKeyPrefix + Copies, 3);
                if (me.enemies.Exists(e => e.uid == laterHintEnemy)) Glow(f, at.TutorialHeroRect(laterHintEnemy, 0.1f));
                break;
            case Upgrade:
                f.text = VornText.Get(HintKeyPrefix + Upgrade);
                if (!app.tavernOpen) break;
                Glow(f, at.TutorialUiRect("Tavern upgrade"));
                if (at.TutorialUiRect("Tavern window") is { } window) GuildHintPlace(f, window);
                break;
            case Leak or Crystal:
                f.text = VornText.Get(HintKeyPrefix + app.notices.Hint);
                Glow(f, at.TutorialPair("HP icon", "HP value"));
                break;
        }
        return f;
    }

    static void Glow(TutorialFrame f, CanvasRect? rect)
    {
        if (rect is { } r) f.glows.Add(r);
    }

    public bool HintSeen(string id) => Preferences?.GetInt(HintKeyPrefix + id) == 1;

    public void MarkHint(string id)
    {
        if (Preferences is not { } preferences) return;
        preferences.SetInt(HintKeyPrefix + id, 1);
        preferences.Save();
    }

    /// <summary>Puts the plate inside the tavern window's top-left corner, scaled to the window.</summary>
    public static void GuildHintPlace(TutorialFrame f, CanvasRect window)
    {
        var a = Math.Clamp(window.Height * 0.20631067f - 8, 80, 168) / 168;
        f.plateScale = a;
        f.place = new CanvasRect(window.X + 16 * a, window.YMax - 4 - 168 * a, 660 * a, 168 * a);
    }

    public void CloseLaterHint()
    {
        if (app.tutorialStep != 0) return;
        app.notices.CloseHint();
        laterHintEnemy = -1;
        HideLaterHint();
    }

    public void HideLaterHint()
    {
        if (app.tutorialStep != 0 || View.tutorialRoot is not { IsDestroyed: false } layer) return;
        if (app.notices.Hint.Length > 0 && (app.home || app.state is null)) app.notices.CloseHint();
        layer.SetActive(false);
    }
}
