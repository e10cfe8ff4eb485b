/*
 * Exercises the entry and home screen cards in a test panel supplied by KitFixture, reading back
 * both what they display and what they store. A test adds its card through Show, acts on it by
 * key, click or direct call, then runs frames before it reads text, focus or classes. The selected
 * language, the preferences and the currently open privacy viewer are held outside the cards, so a
 * test sets the ones it depends on itself.
 */
using Mardelune.Core.Data.Balancing;
using Mardelune.Game.Tests.UI.Kit;
using Mardelune.Game.UI.Front.Consent;
using Mardelune.Game.UI.Front.Maintenance;
using Mardelune.Game.UI.Front.Privacy;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Events;
using Mardelune.Platform.Input;
using Mardelune.Services.Account.Consent;
using Mardelune.Services.Account.Maintenance;
using Mardelune.Services.Localization.Hub;
using Mardelune.Services.Localization.Tables;
using Mardelune.Services.Settings.Input;
using Xunit;

namespace Mardelune.Game.Tests.UI.Front;

/// <summary>The modal cards of the entry and home screens, shown in a panel and used by the keyboard and pointer.</summary>
[Collection(KitCollection.Name)]
public sealed class FrontCardTests : KitFixture
{
    /// <summary>
    /// Adds the card to the panel and draws three frames before returning it, because the tests
    /// read focus and layout straight afterwards.
    /// </summary>
    T Show<T>(T card) where T : Platform.Elements.Element
    {
        Panel.Root.Add(card);
        for (var i = 0; i < 3; i++) Driver.Frame();
        return card;
    }

    /// <summary>
    /// The key handler on the root stands in for the page beneath: it counts only presses that
    /// still reach the root after the card has had them.
    /// </summary>
    [Fact]
    public void Escape_closes_the_patch_notes_and_is_spent_so_the_page_beneath_does_not_act_on_it()
    {
        var closed = 0;
        var reachedBeneath = 0;
        Panel.Root.On<KeyDownEvent>(_ => reachedBeneath++);
        var window = Show(new PatchNotesWindow(new BalanceNotes(), () => closed++));
        Assert.True(Driver.Find("patchNotesClose").IsFocused);
        Driver.Press(Key.Escape);
        Assert.Equal((1, 0), (closed, reachedBeneath));
        Assert.Null(window.Parent);
        // The same press must not remain to be taken through EscapeKey either, or the page beneath
        // would act on it by that route.
        Assert.False(EscapeKey.Take());
        // Closing a window that is already closed must not run its callback again, so the count
        // stays at one.
        window.Close();
        Assert.Equal(1, closed);
    }

    /// <summary>
    /// Notes exist in English and Russian only, so Vietnamese shows the English text. The window
    /// stays open throughout: its label has to change in place after the frame that follows each
    /// switch.
    /// </summary>
    [Fact]
    public void The_patch_notes_follow_a_language_switch_and_fall_back_to_English()
    {
        var notes = new BalanceNotes
        {
            publishedAt = "2026-12-20T12:00:00Z",
            notes = [new BalanceNote { locale = "en", text = "Arrows fly further." }, new BalanceNote { locale = "ru", text = "Стрелы летят дальше." }],
        };
        var window = Show(new PatchNotesWindow(notes, null));
        Assert.Equal("Arrows fly further.", window.NotesLabel.Text);
        Assert.Contains("20.12.2026", ((Label)Driver.Find("patchNotesSubtitle")).Text);
        LocalizationTables.Select(new LocaleInfo("ru"));
        Driver.Frame(600);
        Assert.Equal("Стрелы летят дальше.", window.NotesLabel.Text);
        LocalizationTables.Select(new LocaleInfo("vi"));
        Driver.Frame(600);
        Assert.Equal("Arrows fly further.", window.NotesLabel.Text);

        // "soon" cannot be read as a date, so the subtitle that would carry the date is hidden.
        var undated = Show(new PatchNotesWindow(new BalanceNotes { publishedAt = "soon" }, null));
        Assert.Contains("is-hidden", undated.Find("patchNotesSubtitle")!.Classes);
    }

    /// <summary>
    /// The note depends on the end time: showing the same window again leaves the text as it was,
    /// while moving the end from 10:30 to 11:45 replaces it. An end that is no date, such as
    /// "later", gives the text for a late maintenance instead of a time.
    /// </summary>
    [Fact]
    public void The_maintenance_screen_rebinds_its_text_only_when_the_end_moves()
    {
        var screen = Show(new MaintenanceScreen(null, null));
        var writes = 0;
        var window = new MaintenanceInfo { startsAt = "2026-12-29T10:00:00Z", endsAt = "2026-12-29T10:30:00Z" };
        screen.Show(window);
        Driver.Frame();
        var first = screen.Note.Text;
        Assert.Contains(MaintenanceScreen.EndText(window), first);
        screen.Note.On<GeometryChangedEvent>(_ => writes++);
        for (var i = 0; i < 3; i++) screen.Show(window);
        Driver.Frame();
        Assert.Equal(first, screen.Note.Text);
        screen.Show(new MaintenanceInfo { startsAt = window.startsAt, endsAt = "2026-12-29T11:45:00Z" });
        Driver.Frame();
        Assert.Contains(MaintenanceScreen.EndText(new MaintenanceInfo { endsAt = "2026-12-29T11:45:00Z" }), screen.Note.Text);
        screen.Show(new MaintenanceInfo { endsAt = "later" });
        Driver.Frame();
        Assert.Equal(VornText.Get("maintenance.description_late"), screen.Note.Text);
        Assert.DoesNotContain("phone-dialog-card", screen.Find("maintenanceCard")!.Classes);
    }

    [Fact]
    public void The_consent_continues_only_with_the_policy_accepted_and_keeps_an_earlier_opt_in()
    {
        // Stored before the prompt is built, so that the prompt opens with marketing already
        // ticked. The privacy box still starts empty.
        Host.Preferences.SetInt(PrivacyConsent.MarketingKey, 1);
        var prompt = Show(new VornConsentPrompt());
        var confirmed = 0;
        prompt.Confirmed += () => confirmed++;
        Assert.True(prompt.MarketingChecked);
        Assert.False(prompt.PrivacyChecked);
        Assert.True(Driver.Find("consentPrivacy").IsFocused);
        Assert.False(Driver.Find("consentContinue").EnabledInHierarchy);
        // Calls the method directly, past the disabled button: Continue itself has to refuse while
        // the policy is not accepted.
        prompt.Continue();
        Assert.Equal(0, confirmed);
        Assert.False(PrivacyConsent.AcceptedCurrent);
        // Two clicks tick the box and clear it again, so the button must be disabled once more;
        // the third click ticks it for good.
        Driver.Click("consentPrivacy");
        Driver.Click("consentPrivacy");
        Assert.False(Driver.Find("consentContinue").EnabledInHierarchy);
        Driver.Click("consentPrivacy");
        Driver.Click("consentContinue");
        Assert.Equal(1, confirmed);
        Assert.True(PrivacyConsent.AcceptedCurrent && PrivacyConsent.Marketing && PrivacyConsent.Unsent);
        Assert.Null(prompt.Parent);
    }

    /// <summary>
    /// The viewer opens on top of the consent and both could react to Escape. One press must end
    /// the viewer alone, leaving the prompt in the panel, and a frame later the focus is back on
    /// the button that opened it.
    /// </summary>
    [Fact]
    public void Reading_the_policy_from_the_consent_returns_the_focus_and_one_escape_closes_only_the_viewer()
    {
        var prompt = Show(new VornConsentPrompt());
        Driver.Click("consentRead");
        for (var i = 0; i < 3; i++) Driver.Frame();
        var viewer = VornPrivacyViewer.Current!;
        Assert.True(Driver.Find("privacyClose").IsFocused);
        Assert.NotEmpty(viewer.Scroll.Children);
        Driver.Press(Key.Escape);
        Assert.Null(VornPrivacyViewer.Current);
        Assert.NotNull(prompt.Parent);
        Driver.Frame();
        Assert.True(Driver.Find("consentRead").IsFocused);
    }

    /// <summary>
    /// Paging up from the top stays at zero. Fifty pages down are meant to overshoot the end, so
    /// the offset reached there is the lower limit, and one more page must not move it.
    /// </summary>
    [Fact]
    public void The_policy_pages_stop_at_both_ends()
    {
        var viewer = Show(VornPrivacyViewer.Open(Panel.Root, null));
        viewer.ScrollBy(-viewer.Page());
        Assert.Equal(0, viewer.Scroll.ScrollOffset.Y);
        for (var i = 0; i < 50; i++) viewer.ScrollBy(viewer.Page());
        Driver.Frame();
        var bottom = viewer.Scroll.ScrollOffset.Y;
        // Without this a policy that fits the view would pass, as its top and bottom would both be
        // zero.
        Assert.True(bottom > 0);
        viewer.ScrollBy(viewer.Page());
        Assert.Equal(bottom, viewer.Scroll.ScrollOffset.Y);
        viewer.Close();
    }

    /// <summary>
    /// Only the exact code "ru" selects Russian; even "ru-RU" gets the English policy, as does each
    /// other language listed.
    /// </summary>
    [Theory]
    [InlineData("ru", "ru")]
    [InlineData("en", "en")]
    [InlineData("vi", "en")]
    [InlineData("zh-Hans", "en")]
    [InlineData("ja", "en")]
    [InlineData("ru-RU", "en")]
    [InlineData("de", "en")]
    public void The_policy_is_shown_in_Russian_only_for_the_Russian_interface(string locale, string language)
    {
        LocalizationTables.Select(new LocaleInfo(locale));
        Assert.Equal(language, VornPrivacyViewer.Language);
    }
}
