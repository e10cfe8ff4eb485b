/*
 * Carries a message from the text field to AccountClient.SendFeedback and the outcome back to the
 * status line. The draft, category and attach choice are static and outlive a page object, while
 * the status and controls belong to one page. Status changes go through ShowStatus, whose refresh
 * runs the callback registered by BuildFeedback; that callback sets the status line, the contacts
 * and the send button. BuildFeedback must run before Edited, Send or Completed, which use the
 * controls it creates.
 */
using System.Globalization;
using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Game.UI.Kit.Layout;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Events;
using Mardelune.Platform.Elements.Scheduling;
using Mardelune.Services.Account;
using Mardelune.Services.Account.Feedback;
using Mardelune.Services.Localization.Screens;
using Mardelune.Services.Settings.Audio;

namespace Mardelune.Game.UI.Settings;

/// <summary>
/// The "feedback" page: a bug report, an idea or another message of 3 to 2000 characters, sent through the account
/// client with the recent log when the player allows it. Without a ready client the page shows where else to
/// write. The draft, category and attach choice follow the player from window to window for the whole run.
/// </summary>
public sealed class FeedbackPage(SettingsContext settings)
{
    public const string SupportEmail = "support@mardelune.example";
    public const string TestersChat = "https://chat.mardelune.example/testers";
    /// <summary>
    /// Given to the input as its limit and printed by the counter, as in "12 / 2000".
    /// </summary>
    public const int MaxLength = 2000;
    /// <summary>
    /// Compared with the trimmed message, so "  ab  " counts as 2 and is refused.
    /// </summary>
    const int MinLength = 3;
    const long CopiedMs = 2000;
    const float FieldHeight = 150;

    static string feedbackDraft = "";
    static int feedbackCategory;
    static bool feedbackAttach = true;

    /// <summary>
    /// Returns the static fields to their starting values at a platform reset. A static field added
    /// above needs a line here too, or it keeps its old value.
    /// </summary>
    static FeedbackPage() => Platform.PlatformState.RegisterReset(() =>
    {
        feedbackDraft = "";
        feedbackCategory = 0;
        feedbackAttach = true;
    });

    /// <summary>
    /// A localisation key, not the text itself. Empty means there is no send status, and the
    /// refresh then chooses between the offline hint and nothing.
    /// </summary>
    string statusKey = "";
    bool statusError;
    VornInput? text;
    Label? counter;
    Label? status;
    StandardButton? send;

    public static string Draft => feedbackDraft;

    public Element BuildFeedback()
    {
        var page = SettingsWindow.Page();
        page.Add(settings.LocalizedNoteLead("settings.feedback.lead"));
        // Hidden at first; the refresh shows it while no client is ready.
        var contacts = new Element { Name = "feedbackContacts" }.Also(SettingsWindow.HiddenClass);
        contacts.Add(settings.LocalizedNote("settings.feedback.contacts"));
        contacts.Add(ContactCard("mail-painted", SupportEmail, "settings.feedback.support_email", "feedbackCopyEmail"));
        contacts.Add(ContactCard("chat", TestersChat, "settings.feedback.testers_chat", "feedbackCopyChat"));
        page.Add(contacts);

        var categories = FeedbackSender.FeedbackCategories;
        // The numbers are positions in FeedbackCategories, which therefore needs at least three
        // entries. Send turns the stored number back into the category.
        var category = new SettingsWindow.Choice("feedbackCategory", [0, 1, 2], i => categories[i], i =>
        {
            feedbackCategory = i;
            settings.Refresh();
        }, (button, i) => settings.BindText(button, "settings.feedback.category." + categories[i]));
        page.Add(settings.LocalizedCard("list-painted", "settings.feedback.category", "settings.feedback.category_note",
            category));

        var box = new Element { Name = "feedbackBox" }.Also("settings-feedback-box");
        text = new VornInput { Name = "feedbackText", Multiline = true, MaxLength = MaxLength }.Also("settings-feedback-text");
        text.Input.Style.MinHeight = FieldHeight;
        settings.Localization.Bind(text, "settings.feedback.placeholder", LocalizedUIToolkitScope.TextBinding.Placeholder);
        counter = new Label { Name = "feedbackCounter" }.Also("settings-feedback-counter");
        box.Add(text);
        box.Add(counter);
        page.Add(box);
        text.On<ChangeEvent<string>>(e => Edited(e.NewValue));

        var attach = new SettingsWindow.Switch("feedbackAttachSwitch", () =>
        {
            feedbackAttach = !feedbackAttach;
            settings.Refresh();
        }, settings.Localization, "common.on", "common.off");
        page.Add(settings.LocalizedCard("info", "settings.feedback.attach", "settings.feedback.attach_note", attach));

        var footer = new Element().Also("settings-feedback-footer");
        status = new Label { Name = "feedbackStatus" }.Also("settings-feedback-status");
        send = new StandardButton { Name = "feedbackSend" }.Also("settings-feedback-send");
        settings.Localization.Bind(send, "settings.feedback.send");
        send.Clicked += Send;
        footer.Add(status);
        footer.Add(send);
        page.Add(footer);

        // Restores the draft without a change event, so Edited does not run and the counter has to
        // be brought up to date by hand.
        text.SetValueWithoutNotify(feedbackDraft);
        Count();

        settings.OnRefresh(() =>
        {
            category.Show(feedbackCategory);
            attach.Show(feedbackAttach);
            var client = AccountClient.Current;
            var ready = client is { Ready: true };
            contacts.EnableClass(SettingsWindow.HiddenClass, ready);
            // A send status goes first, even while offline. Without one, a ready client shows
            // nothing and otherwise the offline hint appears.
            var shown = statusKey.Length > 0 ? statusKey : ready ? "" : "settings.feedback.offline_hint";
            // The offline hint does not get the error look, since it is shown only while statusKey
            // is empty.
            status.EnableClass("is-error", statusError && statusKey.Length > 0);
            status.EnableClass(SettingsWindow.HiddenClass, shown.Length == 0);
            if (shown.Length > 0) settings.BindText(status, shown);
            else settings.Localization.Clear(status.Name);
            // The flag lives on the client, so a send begun from an earlier page also blocks this
            // button. With no client the button stays usable, and pressing it brings up the
            // offline error.
            send.Enabled = client is not { FeedbackSending: true };
        });
        return page;
    }

    /// <summary>
    /// The title is the value itself, not a localised text; only the description and the button's
    /// caption are bound to keys.
    /// </summary>
    public SettingsCard ContactCard(string icon, string value, string descriptionKey, string buttonName)
    {
        var copy = new StandardButton { Name = buttonName, Compact = true };
        settings.Localization.Bind(copy, "settings.feedback.copy");
        var card = SettingsWindow.Card(icon, value, "", copy, out var description);
        description.Name = buttonName + "Description";
        settings.Localization.Bind(description, descriptionKey);
        var title = SettingsWindow.TitleOf(card);
        // Keeps markup characters in the value as plain text. Being selectable, the value can also
        // be marked by hand.
        title.RichText = false;
        title.Selectable = true;
        title.AddClass("settings-contact-value");
        // One timer per card, kept by the click handler. Presses at 0 and 1.5 seconds bring the
        // caption back at 3.5 seconds, not at 2.
        ScheduledItem? back = null;
        copy.Clicked += () =>
        {
            copy.Panel?.Clipboard?.SetText(value);
            settings.Localization.Bind(copy, "settings.feedback.copied");
            if (back is null) back = copy.Schedule(() => settings.Localization.Bind(copy, "settings.feedback.copy"))
                .StartingIn(CopiedMs);
            else back.ExecuteLater(CopiedMs);
        };
        return card;
    }

    void Edited(string? value)
    {
        // Null becomes an empty string, so the draft can always be put back into the field.
        feedbackDraft = value ?? "";
        Count();
        // Typing makes only these two messages stale. The sending note and the sign-in, rate and
        // offline errors stay until the next status.
        if (statusKey is "settings.feedback.sent" or "settings.feedback.error_invalid") ShowStatus("", false);
    }

    /// <summary>
    /// Counts the text as typed, spaces at the ends included, so it can be higher than the length
    /// Send checks.
    /// </summary>
    void Count() => counter!.Text = text!.Value.Length.ToString(CultureInfo.InvariantCulture) + " / " + MaxLength;

    void ShowStatus(string key, bool error)
    {
        statusKey = key;
        statusError = error;
        settings.Refresh();
    }

    /// <summary>
    /// Checks for a client, then for a send already running, then the length. A message stopped
    /// here stays in the field and in the draft.
    /// </summary>
    void Send()
    {
        // Only a missing client stops here; one that exists but is not Ready is still handed the
        // message.
        if (AccountClient.Current is not { } client)
        {
            ShowStatus("settings.feedback.error_offline", true);
            return;
        }
        if (client.FeedbackSending) return;
        var message = text!.Value.Trim();
        if (message.Length < MinLength)
        {
            ShowStatus("settings.feedback.error_invalid", true);
            return;
        }
        // Shown before the client is called, so an outcome reported during that call is not
        // overwritten by the sending note.
        ShowStatus("settings.feedback.sending", false);
        // Must follow ShowStatus, whose refresh enables the button while the client does not yet
        // report FeedbackSending.
        send!.Enabled = false;
        // SettingsPlace.OnlineMatch, for example, gives "settings/onlinematch".
        var screen = "settings/" + settings.Place.ToString().ToLowerInvariant();
        client.SendFeedback(FeedbackSender.FeedbackCategories[feedbackCategory], message, feedbackAttach, screen, Completed);
    }

    void Completed(FeedbackOutcome outcome)
    {
        // Undoes the block set by Send; the refresh inside ShowStatus then sets the button from
        // the client's own flag.
        send!.Enabled = true;
        switch (outcome)
        {
            case FeedbackOutcome.Sent:
                // Only a sent message empties the draft; after any other outcome the text stays
                // for another try.
                feedbackDraft = "";
                // Without a change event Edited does not run, hence the Count below.
                text!.SetValueWithoutNotify("");
                Count();
                ShowStatus("settings.feedback.sent", false);
                GameAudio.Play("ui_notify");
                break;
            case FeedbackOutcome.SignIn: ShowStatus("settings.feedback.error_signin", true); break;
            case FeedbackOutcome.RateLimited: ShowStatus("settings.feedback.error_rate", true); break;
            case FeedbackOutcome.Invalid: ShowStatus("settings.feedback.error_invalid", true); break;
            case FeedbackOutcome.Busy:
                ShowStatus("settings.feedback.sending", false);
                // Disabled after ShowStatus for the same reason as in Send: its refresh may have
                // enabled the button.
                send.Enabled = false;
                break;
            // An outcome without its own case is shown as the offline error.
            default: ShowStatus("settings.feedback.error_offline", true); break;
        }
    }
}
