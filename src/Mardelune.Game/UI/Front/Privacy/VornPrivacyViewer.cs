/*
 * Shows the shipped privacy policy as a scrollable card over a host element. Open builds the
 * viewer, records it as Current and adds it to the host; the constructor has by then filled the
 * text through PolicyBlocks, one label per block. Keys and navigation moves go through ScrollBy,
 * which keeps the offset inside the content. The close button, Escape and cancel all lead to
 * Close, which clears Current and raises Closed.
 */
using Mardelune.Core.Json;
using Mardelune.Game.UI.Kit;
using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Game.UI.Kit.Layout;
using Mardelune.Platform.Diagnostics;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Events;
using Mardelune.Platform.Hosting;
using Mardelune.Platform.Input;
using Mardelune.Services.Localization.Hub;
using Mardelune.Services.Settings.Input;

namespace Mardelune.Game.UI.Front.Privacy;

/// <summary>
/// The privacy policy inside the client, from the text shipped with the app in Russian and English, with a
/// button to the policy's web page when one is configured. At most one viewer is current; Escape closes it.
/// </summary>
public sealed class VornPrivacyViewer : FrontCard
{
    public const string Sheet = "UI/Toolkit/Components/Consent";
    public const string TextResource = "Privacy/PrivacyPolicy_";
    public const float NavigationStep = 140;
    const float WheelStep = 120;
    const float DefaultPage = 400;
    const float PageShare = 0.85f;

    readonly ScrollView scroll;
    readonly PrimaryButton close;
    readonly StandardButton site;
    /// <summary>
    /// Read once in the constructor, so the button's visibility and the page it opens rest on the
    /// same value.
    /// </summary>
    readonly string url;

    VornPrivacyViewer()
        : base("privacyViewer", Inset, 20, Sheet)
    {
        AddClass("privacy-shade");
        var card = Part(new Element(), "privacyCard", "privacy-card");
        var title = Text("privacyTitle", "privacy-title");
        scroll = Part(new ScrollView(ScrollViewMode.Vertical) { WheelStep = WheelStep }, "privacyScroll", "privacy-scroll");
        if (ScrollHint.Attach(scroll) is { } hint) hint.Chevron = false;
        var buttons = Part(new Element(), "privacyButtons", "privacy-buttons");
        site = Part(new StandardButton { Compact = true }, "privacySite", "privacy-button");
        close = Part(new PrimaryButton(), "privacyClose", "privacy-button");
        buttons.Add(site);
        buttons.Add(close);
        foreach (var part in new Element[] { title, scroll, buttons }) card.Add(part);
        Add(card);
        Fill(Language);
        url = SiteUrl;
        site.EnableClass(Hidden, url.Length == 0);
        site.Clicked += OpenSite;
        close.Clicked += Close;
        Scope.Bind(title.Name, "privacy.title");
        Scope.Bind(close.Name, "common.close");
        Scope.Bind(site.Name, "privacy.open_site");
        // Trickle-down handlers run before the focused child gets the event, so paging and up or
        // down moves scroll the text even while a button holds the focus.
        On<KeyDownEvent>(OnKey, trickleDown: true);
        On<NavigationMoveEvent>(OnMove, trickleDown: true);
        On<NavigationCancelEvent>(OnCancel);
    }

    /// <summary>Raised once, when the viewer closes.</summary>
    public event Action? Closed;

    /// <summary>The viewer opened last and not closed yet.</summary>
    public static VornPrivacyViewer? Current { get; private set; }

    /// <summary>"ru" for the Russian interface, else "en": the policy is shipped in those two languages.</summary>
    public static string Language => VornText.LocaleCode == "ru" ? "ru" : "en";

    /// <summary>The policy's web page: an https address of the account environment (http too in development).</summary>
    public static string SiteUrl
    {
        get
        {
            var text = KitResources.Text("AccountEnvironment");
            if (text is null) return "";
            Environment? environment;
            try
            {
                environment = FieldJson.Read<Environment>(text);
            }
            catch (System.Text.Json.JsonException)
            {
                return "";
            }
            var address = environment?.privacyUrl.Trim() ?? "";
            var development = KitDevice.Facts.IsDevelopment;
            return Uri.TryCreate(address, UriKind.Absolute, out var uri)
                && (uri.Scheme == Uri.UriSchemeHttps || (development && uri.Scheme == Uri.UriSchemeHttp))
                ? address : "";
        }
    }

    public ScrollView Scroll => scroll;

    protected override Element? FocusTarget => close;

    public static VornPrivacyViewer Open(Element host, Action? closed)
    {
        var viewer = new VornPrivacyViewer();
        // A second Open replaces Current without closing the earlier viewer.
        Current = viewer;
        if (closed is not null) viewer.Closed += closed;
        host.Add(viewer);
        viewer.BringToFront();
        return viewer;
    }

    public void Fill(string language)
    {
        // Old labels go first, so a repeated call replaces the text and does not append to it;
        // when the resource is missing the view stays empty and the error is logged.
        scroll.Clear();
        var text = KitResources.Text(TextResource + language);
        if (string.IsNullOrEmpty(text))
        {
            PlatformLog.Error("Privacy", "Resources/" + TextResource + language + " is missing");
            return;
        }
        var blocks = PolicyBlocks.Read(text);
        for (var i = 0; i < blocks.Count; i++)
        {
            var label = Text("privacyBlock" + i, "privacy-block", "privacy-block--" + blocks[i].Kind);
            label.RichText = true;
            label.Pickable = false;
            label.Text = blocks[i].Text;
            scroll.Add(label);
        }
    }

    /// <summary>One page: most of the visible height, so a line stays in view across the step.</summary>
    public float Page()
    {
        // A viewport 600 high gives a step of 510. Before layout the height can be NaN or zero,
        // and the default of 400 is used.
        var visible = scroll.Viewport.LayoutRect.Height;
        return float.IsNaN(visible) || visible <= 0 ? DefaultPage : PageShare * visible;
    }

    public void ScrollBy(float delta)
    {
        // The furthest offset is the content height less the visible height, or 0 when everything
        // fits. With content 1000 and viewport 600 the limit is 400, so a step of 140 from 350
        // stops at 400. Math.Max passes NaN on, hence the separate check after it, which sends an
        // unmeasured view to the top.
        var bottom = Math.Max(0, scroll.ContentContainer.LayoutRect.Height - scroll.Viewport.LayoutRect.Height);
        if (float.IsNaN(bottom)) bottom = 0;
        scroll.ScrollOffset = new SkiaSharp.SKPoint(0, Math.Clamp(scroll.ScrollOffset.Y + delta, 0, bottom));
    }

    public void Close()
    {
        if (!CloseOnce()) return;
        // A viewer opened later may already be Current, and closing this one must not clear it.
        // Current is updated before Closed is raised, so handlers see the new state.
        if (Current == this) Current = null;
        Closed?.Invoke();
    }

    void OpenSite()
    {
        if (url.Length > 0) Engine.Current?.Host.OpenUrl(url);
    }

    void OnKey(KeyDownEvent e)
    {
        switch (e.Key)
        {
            case Key.PageDown or Key.PageUp:
                var delta = e.Key == Key.PageDown ? Page() : -Page();
                ScrollBy(delta);
                if (delta != 0) e.StopPropagation();
                break;
            case Key.Escape:
                // EscapeKey decides whether this press may still close the viewer; the event stops
                // here either way and travels no further.
                if (EscapeKey.Take()) Close();
                e.StopPropagation();
                break;
        }
    }

    void OnMove(NavigationMoveEvent e)
    {
        if (e.Direction is not (NavigationDirection.Up or NavigationDirection.Down)) return;
        ScrollBy(e.Direction == NavigationDirection.Up ? -NavigationStep : NavigationStep);
        e.StopPropagation();
    }

    void OnCancel(NavigationCancelEvent e)
    {
        if (EscapeKey.Take()) Close();
        e.StopPropagation();
    }

    /// <summary>What the viewer reads of the account environment.</summary>
    public sealed class Environment
    {
        public string privacyUrl = "";
    }
}
