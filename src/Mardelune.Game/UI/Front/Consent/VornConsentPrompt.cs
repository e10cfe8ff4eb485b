/*
 * Asks for the player's consent on a modal card and lets them go on only while the privacy box is
 * ticked. The constructor builds the card, wires its controls and then binds its texts by element
 * name. A change of the privacy box runs through Refresh, which enables or disables the continue
 * button. Continue records both answers, closes the card and tells the subscribers, while
 * OpenPolicy lays the policy viewer over the card without closing it.
 */
using Mardelune.Game.UI.Front.Privacy;
using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Game.UI.Kit.Layout;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Services.Account.Consent;

namespace Mardelune.Game.UI.Front.Consent;

/// <summary>
/// The card in which the player accepts the privacy policy before playing and may opt in to news and offers.
/// It records the choice on this device; sending it to the server is the account client's job.
/// </summary>
public sealed class VornConsentPrompt : FrontCard
{
    readonly VornCheckbox privacy = new("consentPrivacy");
    readonly VornCheckbox marketing = new("consentMarketing");
    readonly StandardButton read;
    readonly PrimaryButton proceed;

    public VornConsentPrompt()
        : base("consentPrompt", Inset, Inset, PickerSheet, VornPrivacyViewer.Sheet)
    {
        AddClass(ShadeClass);
        AddClass("consent-shade");
        var scroll = Part(new ScrollView(ScrollViewMode.Vertical), "consentScroll", "consent-scroll");
        if (ScrollHint.Attach(scroll) is { } hint) hint.Chevron = false;
        var card = Part(new Element(), "consentCard", CardClass, "consent-card");
        var title = Text("consentTitle", TitleClass);
        var note = Text("consentNote", NoteClass);
        var row = Part(new Element(), "consentPrivacyRow", "consent-row");
        privacy.AddClass("consent-check");
        marketing.AddClass("consent-check");
        read = Part(new StandardButton { Compact = true }, "consentRead", "consent-read");
        var hintLabel = Text("consentMarketingHint", "consent-hint");
        proceed = Part(new PrimaryButton(), "consentContinue", "consent-continue");
        row.Add(privacy);
        row.Add(read);
        foreach (var part in new Element[] { title, note, row, marketing, hintLabel, proceed }) card.Add(part);
        scroll.Add(card);
        Add(scroll);
        // The stored marketing answer is shown again, without raising a change event. The privacy
        // box gets no stored value here, so it has to be ticked on this card.
        marketing.SetValueWithoutNotify(PrivacyConsent.Marketing);
        privacy.ValueChanged += _ => Refresh();
        read.Clicked += OpenPolicy;
        proceed.Clicked += Continue;
        // Sets the button's first state, since no change event has run yet. It needs proceed to be
        // assigned already.
        Refresh();
        Scope.Bind(title.Name, "consent.title");
        Scope.Bind(note.Name, "consent.description");
        Scope.Bind(privacy.Caption.Name, "consent.privacy");
        Scope.Bind(read.Name, "consent.read");
        Scope.Bind(marketing.Caption.Name, "consent.marketing");
        Scope.Bind(hintLabel.Name, "consent.marketing_hint");
        Scope.Bind(proceed.Name, "consent.continue");
    }

    /// <summary>Raised once, after the choice was recorded.</summary>
    public event Action? Confirmed;

    public bool PrivacyChecked => privacy.Value;

    public bool MarketingChecked => marketing.Value;

    protected override Element? FocusTarget => privacy;

    public void OpenPolicy()
    {
        // The viewer is opened in this card's parent, so a card that is closed or not in a
        // hierarchy has nowhere to show it.
        if (IsClosed || Parent is not { } host) return;
        VornPrivacyViewer.Open(host, () => read.Focus());
    }

    public void Continue()
    {
        // Checks the box itself as well as the button's state, because this method is public and
        // can be called without a click. The closed check keeps Confirmed from being raised twice.
        if (IsClosed || !privacy.Value) return;
        PrivacyConsent.Accept(marketing.Value);
        // The choice is recorded before the card closes, and Confirmed comes last, so a subscriber
        // finds the answer stored and the card already gone.
        CloseOnce();
        Confirmed?.Invoke();
    }

    public void Refresh() => proceed.Enabled = privacy.Value;
}
