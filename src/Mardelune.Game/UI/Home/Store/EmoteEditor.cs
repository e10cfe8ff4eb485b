/*
 * Edits the carried emotes in a draft and sends them to the account only on saving. ShowEmotes
 * copies the equipped emotes into the draft; picking or clearing changes the draft and calls
 * RefreshEmoteDraft, which redraws slots, options and buttons from it. SaveEmotes sends a copy and
 * handles the answer in a callback, while EmotesCloseSaves lets the closing code turn a close into
 * a save. FillEmoteSlots draws the slot row for both the editor and the profile, and EventDotBreak
 * is a separate helper that wraps dotted labels.
 */
using System.Text.RegularExpressions;
using Mardelune.Core.Rules.Cosmetics;
using Mardelune.Core.Rules.Profile;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Events;
using Mardelune.Platform.Elements.Styles;
using Mardelune.Services.Localization.Hub;

namespace Mardelune.Game.UI.Home.Store;

/// <summary>
/// The four battle emotes the player carries: the loadout rows of the collection and the profile, and the
/// editor dialog that fills a slot with an owned emote, empties it and saves the four to the server.
/// </summary>
public sealed partial class EmoteEditor(HomeContext home, Collection collection)
{
    public const string Panel = "emotePanel";
    public const string EmoteFolder = "UI/Profile/Emotions/";
    /// <summary>
    /// More visible emotes than this, so six or more, switch the option list to its "many" style.
    /// </summary>
    const int ManyOptions = 5;

    /// <summary>
    /// The working copy, indexed by slot, with an empty string for an empty slot. It is null until
    /// ShowEmotes fills it, and the editing and saving methods return early on null.
    /// </summary>
    public string[]? emoteDraft;
    public int emoteSlot;
    public bool emoteSaving;
    /// <summary>
    /// Set when the server refuses a save and cleared by the next edit or opening. While it is set,
    /// closing does not try the same save again.
    /// </summary>
    public bool emoteSaveFailed;

    /// <summary>Another player's profile is on show: the editor and the save are refused.</summary>
    public Func<bool> Readonly { get; set; } = () => false;

    /// <summary>The progress whose loadout the profile shows: the viewed player's, else the own.</summary>
    public Func<ProfileProgress?> ProfileData { get; set; } = () => null;

    /// <summary>Runs after a save was accepted: the profile redraws.</summary>
    public Action? Saved { get; set; }

    ProfileProgress? Progress => home.Account?.Progress;

    /// <summary>
    /// Opens the editor on a slot, clamped into range, and starts from a fresh draft. A non-empty
    /// pick is placed in that slot at once, but like any other edit it stays in the draft until
    /// saved.
    /// </summary>
    public void ShowEmotes(int slot, string pick)
    {
        if (Readonly()) return;
        if (home.Account is not { Ready: true })
        {
            home.OnlineFeature(VornText.Get("content.ui.emotions"), null);
            return;
        }
        // The spread makes a new array, so edits cannot reach the equipped list that Changed
        // compares against.
        emoteDraft = [.. ProfileCatalog.EquippedEmotes(Progress)];
        emoteSaveFailed = false;
        emoteSlot = Math.Clamp(slot, 0, ProfileCatalog.EmoteSlots - 1);
        home.ShowDialog(Panel, VornText.Get("content.ui.battle_emotes"), VornText.Get("content.ui.emote_subtitle"));
        home.SetText("emoteError", "");
        if (pick.Length > 0) SelectEmote(pick);
        else RefreshEmoteDraft();
    }

    /// <summary>Puts an emote into the edited slot; one already in another slot swaps places with it.</summary>
    public void SelectEmote(string id)
    {
        if (emoteDraft is null) return;
        var other = Array.IndexOf(emoteDraft, id);
        // The displaced emote moves to where the picked one was, so picking adds no duplicate.
        // With [a, b, c, d] and slot 0, picking c gives [c, b, a, d].
        if (other >= 0 && other != emoteSlot) emoteDraft[other] = emoteDraft[emoteSlot];
        emoteDraft[emoteSlot] = id;
        emoteSaveFailed = false;
        RefreshEmoteDraft();
    }

    public void ClearSlot()
    {
        if (emoteDraft is null) return;
        emoteDraft[emoteSlot] = "";
        emoteSaveFailed = false;
        RefreshEmoteDraft();
    }

    /// <summary>
    /// Position counts: the same emotes in another order are a change, while edits that end at the
    /// equipped order are not.
    /// </summary>
    bool Changed => emoteDraft is not null && !emoteDraft.SequenceEqual(ProfileCatalog.EquippedEmotes(Progress));

    /// <summary>
    /// Rebuilds the whole editor from the draft, so every change to the draft or the chosen slot
    /// must end here.
    /// </summary>
    public void RefreshEmoteDraft()
    {
        if (emoteDraft is null) return;
        FillEmoteSlots(home.Find("emoteDraftSlots"), emoteDraft, slot =>
        {
            emoteSlot = slot;
            RefreshEmoteDraft();
        }, emoteSlot);
        if (home.Find("emoteOptions") is { } options)
        {
            options.Clear();
            var visible = ProfileCatalog.Emotions.Where(e => ProfileCatalog.Visible(e, Progress)).ToList();
            options.EnableClass("emote-options--many", visible.Count > ManyOptions);
            // The sort is stable: owned emotes come first, and both groups keep their catalog
            // order.
            foreach (var emote in visible.OrderBy(e => ProfileCatalog.OwnsEmote(Progress, e.id) ? 0 : 1))
                options.Add(Option(emote));
        }
        var free = home.Account is { Ready: true, Busy: false };
        if (home.Find("saveEmotes") is { } save) save.Enabled = free && Changed;
        if (home.Find("clearEmoteSlot") is { } clear)
            clear.Enabled = emoteDraft[emoteSlot].Length > 0 && home.Account is { Busy: false };
    }

    Button Option(ProfileCosmetic emote)
    {
        var owned = ProfileCatalog.OwnsEmote(Progress, emote.id);
        // An emote that is not owned is still listed, but disabled, with its label telling how to
        // get it.
        var button = new Button { Name = "chooseEmote_" + emote.id, Enabled = owned };
        button.AddClass("emote-option");
        button.EnableClass(HomeScreenController.Selected, emoteDraft![emoteSlot] == emote.id);
        button.Add(Picture(emote.id));
        var label = new Label { Text = OptionText(emote, owned), Pickable = false };
        label.AddClass("emote-option-label");
        button.Add(label);
        EventDotBreak(label, phoneToo: true);
        var id = emote.id;
        button.Clicked += () => SelectEmote(id);
        return button;
    }

    static string OptionText(ProfileCosmetic emote, bool owned)
    {
        var name = EmoteName(emote);
        if (owned) return name;
        if (emote.requirement == ProfileCatalog.ShopSource) return VornText.Get("content.collection.emote_shop", name);
        return name + "\n" + VornText.Content("cosmetic." + emote.id, "requirement", emote.requirement);
    }

    static string EmoteName(ProfileCosmetic emote) => VornText.Content("cosmetic." + emote.id, "name", emote.name);

    static Image Picture(string id)
    {
        var image = new Image { Picture = CollectionArt.Picture(EmoteFolder + id), Fit = BackgroundFit.Contain, Pickable = false };
        image.AddClass("emote-picture");
        return image;
    }

    /// <summary>A row of the four slot buttons; <paramref name="selected"/> is marked (−1 for none).</summary>
    public static void FillEmoteSlots(Element? host, IReadOnlyList<string> slots, Action<int> clicked, int selected)
    {
        if (host is null) return;
        host.Clear();
        for (var i = 0; i < ProfileCatalog.EmoteSlots; i++)
        {
            // A list shorter than the row, or a null entry, reads as an empty slot and gets the
            // plus sign.
            var id = i < slots.Count ? slots[i] ?? "" : "";
            var emote = ProfileCatalog.Emotions.FirstOrDefault(e => e.id == id);
            var button = new Button
            {
                Name = "emoteSlot_" + i,
                Tooltip = emote is null ? VornText.Get("content.ui.empty_slot") : EmoteName(emote),
            };
            button.AddClass("emote-slot");
            button.EnableClass(HomeScreenController.Selected, i == selected);
            if (id.Length > 0) button.Add(Picture(id));
            else
            {
                var plus = new Label { Text = "+", Pickable = false };
                plus.AddClass("emote-slot-empty");
                button.Add(plus);
            }
            var number = new Label { Text = (i + 1).ToString(), Pickable = false };
            number.AddClass("emote-slot-number");
            button.Add(number);
            // A for loop has one shared i, so a handler capturing it would see its final value,
            // one past the last slot. The copy keeps each button's own index.
            var slot = i;
            button.Clicked += () => clicked(slot);
            host.Add(button);
        }
    }

    /// <summary>
    /// Sends the draft to the account, one save at a time. A refusal keeps the dialog and the draft
    /// and shows the error; success closes the editor and then redraws the profile and the
    /// collection.
    /// </summary>
    public void SaveEmotes()
    {
        if (Readonly() || emoteSaving || emoteDraft is null || home.Account is not { } account) return;
        // Set before the call, so the flag also ends up right if the callback runs before
        // EquipEmotes returns.
        emoteSaving = true;
        account.EquipEmotes([.. emoteDraft], error =>
        {
            emoteSaving = false;
            if (error is not null)
            {
                emoteSaveFailed = true;
                home.SetText("emoteError", HomeDialog.Err(error));
                RefreshEmoteDraft();
                return;
            }
            // The answer may come after the player has moved to another dialog, which must stay
            // open.
            if (home.Dialog == Panel) home.CloseDialog();
            Saved?.Invoke();
            collection.RefreshCollection();
            home.ShowNotice(VornText.Get("menu.collection.emotes_saved"));
        });
    }

    /// <summary>Closing the editor saves a changed draft; true when the save took over and the dialog stays.</summary>
    public bool EmotesCloseSaves()
    {
        // Returning false lets the dialog close without a save; this covers an unchanged draft, an
        // account that is not ready and a save that was already refused.
        if (home.Dialog != Panel || emoteDraft is null || Readonly() || home.Account is null) return false;
        if (emoteSaving) return true;
        if (!Changed || home.Account is not { Ready: true } || emoteSaveFailed) return false;
        SaveEmotes();
        // A save still running keeps the dialog. If the callback has already run, a success has
        // closed the dialog and gives false, while a refusal leaves it open and gives true, so the
        // error stays visible.
        return emoteSaving || home.Dialog == Panel;
    }

    /// <summary>The profile's four slots and their count; the own slots open the editor.</summary>
    public void RefreshProfileEmotes()
    {
        if (home.Root is null || home.Find("profileEmoteSlots") is not { } host) return;
        // EquippedEmotes gets the viewed player's progress first and falls back to the own when
        // ProfileData returns null.
        var slots = ProfileCatalog.EquippedEmotes(ProfileData() ?? Progress);
        FillEmoteSlots(host, slots, slot =>
        {
            if (!Readonly()) ShowEmotes(slot, "");
        }, -1);
        home.SetText("profileEmoteCount", slots.Count(s => s.Length > 0) + " / " + ProfileCatalog.EmoteSlots);
    }

    /// <summary>A middle dot with one space or no-break space each side, word joiners allowed around them.</summary>
    [GeneratedRegex("\u2060?[ \u00a0]\u2060?\u00b7\u2060?[ \u00a0]\u2060?")]
    private static partial Regex EventDot();

    /// <summary>
    /// Lets a label whose parts are joined by dot separators break at those separators, and only there, when the
    /// whole text does not fit on one line.
    /// </summary>
    public static void EventDotBreak(Label? label, bool phoneToo)
    {
        // On a phone, labels wrap only if the caller asks for it with phoneToo.
        if (Kit.Layout.PhoneLayout.Active && !phoneToo) return;
        if (label is null || string.IsNullOrEmpty(label.Text) || !EventDot().IsMatch(label.Text)) return;
        // Keeps the unbroken text, so the label can return to one line when it gets wider. Set the
        // label's text before calling: later layouts restore this captured text. Each call also
        // adds another handler, so call it once per label.
        var whole = label.Text;
        var pending = false;
        label.On<GeometryChangedEvent>(_ =>
        {
            // Several geometry changes before the scheduled run lead to a single decision, and the
            // text changes there instead of inside the layout event.
            if (pending) return;
            pending = true;
            label.Schedule(() =>
            {
                pending = false;
                Decide(label, whole);
            });
        });
    }

    static void Decide(Label label, string whole)
    {
        if (label.Panel is null || label.Parent is not { } parent) return;
        var room = parent.ContentRect.Width - label.Resolved.MarginLeft.Value - label.Resolved.MarginRight.Value;
        // A parent without a usable width yet gives no basis for a decision, so the text stays as
        // it is until the next geometry change.
        if (!float.IsFinite(room) || room < 10) return;
        var width = label.MeasureText(whole).Width;
        if (!float.IsFinite(width) || width < 1) return;
        // Half a unit of tolerance absorbs rounding: in a room of 100, a width of 100.4 stays on
        // one line and 100.6 breaks. Breaking replaces every separator, so "A · B · C" becomes
        // three lines.
        var text = width <= room + 0.5f ? whole : EventDot().Replace(whole, "\n");
        // Writing only a different text avoids setting off another layout round for nothing.
        if (label.Text != text) label.Text = text;
    }
}
