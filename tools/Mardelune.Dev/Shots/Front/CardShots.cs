/*
 * Lists the shots of cards that lie over the entry screen. Each entry is a name and an action that
 * FrontShot runs on a newly opened FrontStage: the action sets the account state, then in most
 * cases opens or adds its card in the stage's document. The patch notes card takes its content
 * from the sample texts below.
 */
using Mardelune.Core.Data.Balancing;
using Mardelune.Game.UI.Front.Maintenance;
using Mardelune.Game.UI.Front.Privacy;
using Mardelune.Game.UI.Front.Updates;
using Mardelune.Services.Account.Maintenance;

namespace Mardelune.Dev.Shots.Front;

/// <summary>The modal cards of the front screens, each over the entry screen it covers in the game.</summary>
public sealed class CardShots : IShotSceneSet
{
    /// <summary>
    /// Reading this only builds the list; no stage is opened until a shot is rendered. The consent
    /// shot adds no card itself: its stage is opened without accepting the privacy consent.
    /// </summary>
    public IEnumerable<IShotScene> Scenes =>
    [
        new FrontShot("front.consent", s => s.SetAccount("", false), consented: false),
        new FrontShot("front.privacy", s =>
        {
            s.SetAccount("", false);
            VornPrivacyViewer.Open(s.Document, null);
        }),
        new FrontShot("front.update", s =>
        {
            // Set ahead of SetAccount, whose refresh of the login screen then already finds the
            // flag.
            s.Session.UpdateRequired = true;
            s.SetAccount("Aldren_Stormguard", false);
        }),
        new FrontShot("front.update.offer", s =>
        {
            s.SetAccount("Aldren_Stormguard", true);
            s.Document.Add(new PcUpdateOffer());
        }),
        new FrontShot("front.maintenance", s =>
        {
            s.SetAccount("Aldren_Stormguard", true);
            var screen = new MaintenanceScreen(null, null);
            screen.Show(new MaintenanceInfo { startsAt = "2026-12-29T10:00:00Z", endsAt = "2026-12-29T11:30:00Z" });
            // Added last; the stage runs six more frames before it draws, which gives the new card
            // time to be laid out.
            s.Document.Add(screen);
        }),
        new FrontShot("front.patchnotes", s =>
        {
            s.SetAccount("Aldren_Stormguard", true);
            s.Document.Add(new PatchNotesWindow(Notes, null));
        }),
    ];

    static BalanceNotes Notes => new()
    {
        version = "sample",
        publishedAt = "2026-12-20T12:00:00Z",
        notes =
        [
            new BalanceNote { locale = "en", text = English },
            new BalanceNote { locale = "ru", text = Russian },
        ],
    };

    /// <summary>
    /// The indentation of the closing quotes is cut from each line, so the headings start at the
    /// left edge. The Russian text holds the same sections and points, so a change here belongs
    /// there too.
    /// </summary>
    const string English = """
        Heroes
        • Aldren's shield bash stuns for 1.2 s instead of 1.5 s, and its cooldown is one second shorter.
        • Mira's thrown daggers now pierce the first enemy they hit.
        • Vespa's swarm deals 10% more damage to bosses.

        Waves
        • The ninth wave brings two armoured runners fewer.
        • Bosses of the undead road regain less health between their phases.

        Guild
        • A guild reroll costs 2 gold from the third wave on, instead of from the first.
        """;

    const string Russian = """
        Герои
        • Удар щитом Альдрена оглушает на 1,2 с вместо 1,5 с, а его перезарядка на секунду короче.
        • Кинжалы Миры теперь пронзают первого врага, в которого попали.
        • Рой Веспы наносит боссам на 10% больше урона.

        Волны
        • В девятой волне на двух бронированных бегунов меньше.
        • Боссы дороги нежити восстанавливают меньше здоровья между фазами.

        Гильдия
        • Обновление гильдии стоит 2 золота только с третьей волны, а не с первой.
        """;
}
