/*
 * Shows the tessar relics in a modal window and sends the player's choice to the account.
 * ShowRelicPicker adds a shade to the host element, and BuildRelicPickerContent fills it from the
 * account's ladder; each later change of focus, ladder or request state clears the shade and
 * builds it anew. The build records which ladder, or which load state, it drew, and
 * RebuildWhenStale compares that record with the account to decide on a redraw. ChooseTessarRelic
 * sends the choice, then closes the window on success or redraws it on an error. An empty id
 * stands for "no relic" throughout.
 */
using Mardelune.Core.Data.Rules;
using Mardelune.Game.Battle.Panels.Tessar;
using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Game.UI.Kit.Layout;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Events;
using Mardelune.Services.Account.Tessar;
using Mardelune.Services.Localization.Hub;
using Mardelune.Services.Settings.Audio;
using static Mardelune.Game.UI.Home.Progression.TessarKit;

namespace Mardelune.Game.UI.Home.Progression;

/// <summary>
/// The relic picker: a modal window over the home screen with the relics of the tessar track, the description of
/// the one in focus and the button that sets it, or no relic, for the next matches.
/// </summary>
public sealed class TessarRelicPicker(HomeContext context, Func<Element?> host)
{
    public Element? tessarPicker { get; private set; }

    public TessarLadderInfo? tessarPickerBuiltFor { get; private set; }

    /// <summary>
    /// The id of the highlighted entry. It is kept outside the elements, since a rebuild throws
    /// those away.
    /// </summary>
    public string tessarPickerFocus { get; private set; } = "";

    /// <summary>
    /// True from the sending of a choice until its answer. Closing the window does not reset it, so
    /// a picker reopened meanwhile still has its choose button disabled.
    /// </summary>
    public bool tessarChoosing { get; private set; }

    public bool IsOpen => tessarPicker is not null;

    // The load state that a picker without relics was built for, so that a failed load shows its error.
    (bool Loading, string Error)? tessarPickerBuiltLoad;

    /// <summary>Set after a successful choice, so that the rest of the track shows the new relic.</summary>
    public Action? Chosen { get; set; }

    /// <summary>The entries offered: no relic first, then the ladder's relics the rules know, in its order.</summary>
    public static List<(string Id, bool Open, int Level)> Entries(TessarLadderInfo ladder)
    {
        var entries = new List<(string Id, bool Open, int Level)> { ("", true, 0) };
        // Null cells and ids the rules do not know are dropped: one known relic, one null and one
        // unknown id give two entries, "no relic" and the known one.
        foreach (var cell in ladder.relics ?? [])
            if (cell is not null && Relics.Get(cell.id) is not null) entries.Add((cell.id, cell.open, cell.level));
        return entries;
    }

    /// <summary>
    /// An account relic the rules do not know counts as none, so the "no relic" tile is then marked
    /// as current.
    /// </summary>
    string CurrentRelic => context.Account?.TessarRelic is { } id && Relics.Get(id) is not null ? id : "";

    public void ShowRelicPicker(string? focus = null)
    {
        if (context.Account is not { TessarAvailable: true } account || host() is not { } parent) return;
        // Closing first keeps a second call from stacking another shade over the first.
        CloseRelicPicker();
        tessarPickerFocus = focus ?? CurrentRelic;
        var shade = new Element { Name = "tessarRelicPicker" }.Also("tessar-shade");
        shade.On<PointerDownEvent>(e =>
        {
            // A press inside the box has another target, so only a press on the bare shade closes
            // the window.
            if (e.Target == shade) CloseRelicPicker();
        });
        tessarPicker = shade;
        parent.Add(shade);
        BuildRelicPickerContent();
        // The first build has already recorded the load state from before this request, so
        // RebuildWhenStale can notice when that state changes.
        if (account.TessarLadder is null) account.LoadTessarLadder();
        GameAudio.Play("ui_open");
    }

    public void CloseRelicPicker()
    {
        if (tessarPicker is null) return;
        tessarPicker.RemoveFromHierarchy();
        tessarPicker = null;
        tessarPickerBuiltFor = null;
    }

    /// <summary>A new ladder, or a load that ended without one, since the last build draws the open picker again.</summary>
    public void RebuildWhenStale()
    {
        if (tessarPicker is null || context.Account is not { } account) return;
        if (tessarPickerBuiltFor != account.TessarLadder
            || (tessarPickerBuiltLoad is { } built && built != TessarPath.LoadState(account))) BuildRelicPickerContent();
    }

    /// <summary>New texts: the open picker is drawn again.</summary>
    public void Forget()
    {
        if (tessarPicker is not null) BuildRelicPickerContent();
    }

    public void BuildRelicPickerContent()
    {
        if (tessarPicker is not { } shade || context.Account is not { } account) return;
        var ladder = account.TessarLadder;
        tessarPickerBuiltFor = ladder;
        // Stays null once relics are drawn, which leaves a changed ladder as the only reason for
        // RebuildWhenStale to redraw.
        tessarPickerBuiltLoad = null;
        shade.Clear();
        var box = new Element().Also("tessar-picker");
        shade.Add(box);
        var head = GBox("tessar-picker-head");
        head.Add(GLabel("tessar-picker-title", VornText.Get("menu.tessar.relics_title")));
        var close = new Button { Name = "tessarPickerClose", Tooltip = VornText.Get("common.close") }.Also("tessar-picker-close");
        close.TextElement.AddClass(HomeScreenController.Hidden);
        close.Add(GLabel("tessar-picker-close-icon", "✕"));
        close.Clicked += CloseRelicPicker;
        head.Add(close);
        box.Add(head);
        box.Add(GLabel("tessar-picker-subtitle", VornText.Get("menu.tessar.relic_pick_subtitle")));
        if (ladder?.relics is null)
        {
            tessarPickerBuiltLoad = TessarPath.LoadState(account);
            box.Add(GLabel("tessar-path-loading", TessarPath.BodyText(account.TessarLadderLoading, account.TessarLadderError)));
            return;
        }
        var current = CurrentRelic;
        var entries = Entries(ladder);
        var grid = new Element().Also("tessar-picker-grid");
        foreach (var (id, open, level) in entries)
        {
            var tile = TessarRelicTile(id, open, level, id == current, id == tessarPickerFocus);
            tile.Clicked += () =>
            {
                // The focus must be set before the rebuild, which reads it to highlight the tile
                // and fill the detail.
                tessarPickerFocus = id;
                BuildRelicPickerContent();
            };
            grid.Add(tile);
        }
        box.Add(grid);
        // A focus that names no entry shows an empty detail whose button stays locked.
        var known = entries.FindIndex(e => e.Id == tessarPickerFocus) is var at && at >= 0;
        (string Id, bool Open, int Level) focused = known ? entries[at] : ("", false, 0);
        var detail = GBox("tessar-picker-detail");
        detail.Add(GRelicIcon(focused.Id, "tessar-picker-detail-icon"));
        var copy = GBox("tessar-picker-detail-copy");
        copy.Add(GLabel("tessar-picker-detail-name", known ? TessarText.RelicName(focused.Id) : ""));
        copy.Add(GLabel("tessar-picker-detail-text", known ? TessarText.RelicDescription(focused.Id) : ""));
        detail.Add(copy);
        var choose = new PrimaryButton { Name = "tessarRelicChoose" }.Also("tessar-picker-choose");
        // Tested before the match with the current relic: an unknown focus has the id "", which
        // would otherwise read as already chosen when no relic is set.
        if (!focused.Open)
        {
            choose.Text = VornText.Get("menu.tessar.relic_locked", focused.Level);
            choose.Enabled = false;
        }
        else if (focused.Id == current)
        {
            choose.Text = VornText.Get("menu.tessar.relic_chosen");
            choose.Enabled = false;
        }
        else
        {
            choose.Text = VornText.Get("menu.tessar.relic_choose");
            choose.Enabled = !tessarChoosing;
        }
        var chosenId = focused.Id;
        choose.Clicked += () => ChooseTessarRelic(chosenId);
        detail.Add(choose);
        box.Add(detail);
    }

    public void ChooseTessarRelic(string id)
    {
        if (tessarChoosing || context.Account is not { } account) return;
        if (context.SoloSearching?.Invoke() == true)
        {
            context.ShowError(VornText.Get("error.authored.d121147bb1e2"));
            return;
        }
        // Set before the rebuild, so that the button is drawn disabled, and before the request, so
        // that an immediate answer can clear it again.
        tessarChoosing = true;
        BuildRelicPickerContent();
        account.ChooseRelic(id, error =>
        {
            tessarChoosing = false;
            // The flag is already cleared here, so a choice answered after the screen's root is
            // gone does not block the next one.
            if (context.Root is null) return;
            if (string.IsNullOrEmpty(error))
            {
                GameAudio.Play("ui_toggle");
                CloseRelicPicker();
                Chosen?.Invoke();
            }
            else
            {
                context.ShowError(VornText.Error(error));
                // Enables the button again for another try; does nothing if the picker was closed
                // meanwhile.
                BuildRelicPickerContent();
            }
        });
    }
}
