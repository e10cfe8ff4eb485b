/*
 * Stores the tutorial outcome in the preferences first and sends it when the session is ready, so
 * it survives a restart or a failed request. FinishTutorial and TutorialAfterBootstrap both end in
 * SendPendingTutorial, which drops a result the server already has or starts SendTutorial. An
 * accepted answer goes to Apply, which updates the snapshot, raises the events and checks for a
 * newer pending result. One flag keeps requests from overlapping.
 */
using Mardelune.Services.Account.Transport;

namespace Mardelune.Services.Account.Profile;

/// <summary>
/// Records on the server that the tutorial was finished or skipped, also when that happened offline. The
/// pending result belongs to one account; an answer that arrives after a sign-out or endpoint change is dropped.
/// </summary>
public sealed class TutorialSync(AccountContext context)
{
    public const string TutorialDoneKey = "tutorial.done";
    public const string TutorialRewardSkin = "bran_winter";

    bool tutorialSending;

    public int TutorialGranted { get; private set; }

    public string TutorialSkinGranted { get; private set; } = "";

    public event Action? TutorialSynced;

    /// <summary>Whether the owning component runs; a stopped client sends nothing.</summary>
    public Func<bool> Active { get; set; } = () => true;

    /// <summary>
    /// Built from the session's storage key, so a pending result stays with the storage it was
    /// written under.
    /// </summary>
    public string TutorialPendingKey => context.Session.storageKey + ".tutorial.pending";

    public string TutorialState => context.Session.Snapshot?.progress?.tutorial ?? "";

    public bool TutorialDoneOnDevice => context.Preferences.GetInt(TutorialDoneKey) == 1;

    public void FinishTutorial(bool skipped)
    {
        context.Preferences.SetInt(TutorialDoneKey, 1);
        // A stored "done" is not replaced by a later skip, while a stored "skipped" is raised to
        // "done" by a finish.
        if (context.Preferences.GetString(TutorialPendingKey) != "done")
            context.Preferences.SetString(TutorialPendingKey, skipped ? "skipped" : "done");
        context.Preferences.Save();
        SendPendingTutorial();
    }

    public void TutorialAfterBootstrap()
    {
        // Marks the device as done when the server already knows an outcome, for example after
        // signing in on a new device.
        if (TutorialState is "done" or "skipped")
        {
            context.Preferences.SetInt(TutorialDoneKey, 1);
            context.Preferences.Save();
        }
        SendPendingTutorial();
    }

    public void SendPendingTutorial()
    {
        var pending = context.Preferences.GetString(TutorialPendingKey);
        if (pending.Length == 0 || tutorialSending || !context.Session.Ready || !Active()) return;
        // The server is up to date if it has "done", or if both sides have "skipped". A pending
        // "done" over a server "skipped" is still sent.
        if (TutorialState == "done" || (pending == "skipped" && TutorialState == "skipped"))
        {
            context.Preferences.Delete(TutorialPendingKey);
            context.Preferences.Save();
            return;
        }
        SendTutorial(pending == "skipped");
    }

    void SendTutorial(bool skipped)
    {
        tutorialSending = true;
        // Key and account are taken before the request so that the answer can be compared with
        // whoever is signed in when it arrives.
        var key = TutorialPendingKey;
        var account = context.Session.Account;
        context.Start(async routine =>
        {
            HttpAnswer answer;
            // The flag falls before the answer is handled; otherwise the follow-up send at the end
            // of Apply would be refused.
            try { answer = await context.Http.Send(routine, "/api/profile/tutorial/complete", new TutorialRequest { skipped = skipped }); }
            finally { tutorialSending = false; }
            var result = Wire.Parse<TutorialResult>(answer.Text);
            // On any of these the pending entry stays under its key, and a later
            // SendPendingTutorial can try again.
            if (!answer.Ok || result?.progress is null || key != TutorialPendingKey
                || !context.SameAccount(account)) return;
            // Deleted only if it still holds what was sent: a "done" stored while "skipped" was on
            // its way remains for the next request.
            if (context.Preferences.GetString(key) == (skipped ? "skipped" : "done")) context.Preferences.Delete(key);
            context.Preferences.Save();
            Apply(result);
        });
    }

    void Apply(TutorialResult result)
    {
        // Copies just the fields this answer settles and leaves the rest of the loaded progress as
        // it is.
        if (context.Session.Snapshot?.progress is { } progress)
        {
            progress.tutorial = result.progress!.tutorial;
            progress.skins = result.progress.skins;
        }
        if (context.Session.Snapshot?.profile is { } profile)
        {
            profile.coins = result.coins;
            profile.crystals = result.crystals;
        }
        // An answer that grants nothing keeps the earlier amount, so a repeated request does not
        // wipe the reward on record.
        if (result.granted > 0) TutorialGranted = result.granted;
        if (result.skinGranted && result.skinId.Length > 0) TutorialSkinGranted = result.skinId;
        TutorialSynced?.Invoke();
        context.RaiseChanged();
        // A finish stored while a skip was on its way goes out now.
        SendPendingTutorial();
    }
}
