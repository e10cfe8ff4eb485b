/*
 * Runs the rename and cosmetics dialogs of the own profile and paints appearance previews into any
 * container given to it. Both dialogs take the same path: a Show method sets the starting state, a
 * Refresh method derives texts and the button's Enabled from the account as it is now, and a
 * confirm or apply sends the request, whose callback shows the error or repaints. Cosmetic clicks
 * gather in previewAppearance and reach the account only through ApplyCosmetic. ShowCosmetics has
 * to come first, because it sets the category and the appearance that the later steps work on.
 */
using Mardelune.Core.Rules.Cosmetics;
using Mardelune.Core.Rules.Profile;
using Mardelune.Game.UI.Home.Lobby;
using Mardelune.Game.UI.Home.Progression;
using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Documents;
using Mardelune.Services.Account;
using Mardelune.Services.Localization.Hub;

namespace Mardelune.Game.UI.Home.Store;

/// <summary>
/// The two editing dialogs of the own profile, the rename and the choice of avatar, frame, banner and title, and
/// the painting of every appearance preview.
/// </summary>
public sealed class ProfileEditor(HomeContext home, ProfilePage profile)
{
    public const string RenamePanel = "renamePanel";
    public const string CosmeticPanel = "cosmeticPanel";
    public const string PreviewTemplate = "UI/Toolkit/Profile/AppearancePreview";

    /// <summary>
    /// Sent with the rename request; replaced by StartRename and whenever a different name is
    /// confirmed.
    /// </summary>
    public string renameRequestId = "";
    /// <summary>
    /// The trimmed name that renameRequestId belongs to, empty until the first confirm after
    /// StartRename.
    /// </summary>
    public string renameRequestedName = "";
    public string cosmeticCategory = "avatar";
    /// <summary>
    /// May be empty: a cosmetic with an empty id is a valid choice, and its button is named "none".
    /// </summary>
    public string selectedCosmetic = "";
    /// <summary>
    /// Null until ShowCosmetics fills it; until then the preview and the apply step do nothing.
    /// </summary>
    public ProfileAppearance? previewAppearance;
    LayoutDocument? previewTemplate;

    AccountClient? Account => home.Account;

    /// <summary>
    /// Without an account or progress this yields a new blank object on each read, so callers need
    /// no null test, but a change written to it would be lost.
    /// </summary>
    ProfileProgress Own => Account?.Progress ?? new ProfileProgress();

    static string NewKey() => Guid.NewGuid().ToString("N");

    /// <summary>
    /// PhoneSelectEditTab is tested first because the call itself switches the pane; when it
    /// returns true, no dialog opens.
    /// </summary>
    public void ShowRename()
    {
        // On phones the rename is a pane of the profile's edit mode.
        if (profile.Phone.PhoneSelectEditTab("name") || profile.ProfileReadonly || Account is not { } account) return;
        home.ShowDialog(RenamePanel, VornText.Get("menu.profile.s1314ac3514"),
            VornText.Get(account.FreeRenames < 1 ? "menu.profile.s7ae2da9329" : "menu.profile.rename_free_cost"));
        // The refresh reads the text field, so StartRename has to fill it first. With the current
        // nickname in the field, the confirm button starts disabled.
        StartRename();
        RefreshRename();
    }

    /// <summary>A new rename: a fresh request key and the field holding the current nickname.</summary>
    public void StartRename()
    {
        renameRequestId = NewKey();
        renameRequestedName = "";
        // Set without a change event, so whoever calls this must also call RefreshRename to update
        // the button.
        home.Find<TextField>("newNickname")?.SetValueWithoutNotify(Account?.Nickname ?? "");
        home.SetText("renameError", "");
    }

    /// <summary>
    /// Recomputes price text, button text and button state from the field and the account. One free
    /// rename is enough even at 0 crystals; with none left, the balance must reach RenameCost. A
    /// missing snapshot counts as 0 crystals.
    /// </summary>
    public void RefreshRename()
    {
        if (Account is not { } account) return;
        var crystals = account.Snapshot?.profile?.crystals ?? 0;
        var name = home.Find<TextField>("newNickname")?.Value.Trim() ?? "";
        var free = account.FreeRenames;
        home.SetText("renameBalance", free < 1
            ? RewardNames.PhoneAmounts(VornText.Get("menu.profile.rename_balance", crystals,
                crystals < ProfileCatalog.RenameCost ? VornText.Get("menu.profile.se92efd11a9") : ""))
            : VornText.Get("menu.profile.rename_free_note"));
        home.SetText("confirmRename", VornText.Get(free < 1 ? "profile.rename.confirm" : "menu.profile.rename_free_confirm"));
        // The field's trimmed text is compared, so adding spaces around the current nickname does
        // not enable the button.
        if (home.Find("confirmRename") is { } confirm)
            confirm.Enabled = account is { Ready: true, Busy: false }
                && (free > 0 || crystals >= ProfileCatalog.RenameCost)
                && AccountClient.ValidNickname(name)
                && name != account.Nickname;
    }

    public void ConfirmRename()
    {
        if (profile.ProfileReadonly || Account is not { } account) return;
        var name = home.Find<TextField>("newNickname")?.Value.Trim() ?? "";
        // The same name confirmed again keeps its key, so the server can tell a repeat from a new rename.
        if (name != renameRequestedName)
        {
            renameRequestedName = name;
            renameRequestId = NewKey();
        }
        home.SetText("renameError", "");
        // On failure the key and the requested name stay as they are, so a second press with the
        // same text sends the same key again.
        account.RenameProfile(name, renameRequestId, error =>
        {
            if (error is not null)
            {
                home.SetText("renameError", HomeDialog.Err(error));
                // Read anew because the balance, the free renames or the Busy state may differ
                // from when the request was sent.
                RefreshRename();
                return;
            }
            home.CloseDialog();
            profile.RefreshProfile();
            home.ShowNotice(VornText.Get("menu.profile.s77df9afab4"));
        });
    }

    public void ShowCosmetics(string category)
    {
        // On phones the looks are a pane of the profile's edit mode.
        if (profile.Phone.PhoneSelectEditTab(category) || profile.ProfileReadonly) return;
        cosmeticCategory = category;
        // Takes over the whole equipped appearance, not just one category, because ApplyCosmetic
        // sends all of it and the other parts must keep their values.
        previewAppearance = Own.appearance.Copy();
        // The equipped id is the first selection, so the apply button starts disabled until
        // something else is picked.
        selectedCosmetic = CollectionDetail.AppearanceId(previewAppearance, category);
        // Any category other than the three named here gets the last title.
        home.ShowDialog(CosmeticPanel, VornText.Get(category switch
        {
            "avatar" => "shop.avatars",
            "frame" => "menu.profile.s539e825250",
            "banner" => "shop.banners",
            _ => "menu.profile.s949fdad7cf",
        }), VornText.Get("menu.profile.s6c241e8414"));
        home.SetText("cosmeticError", "");
        BuildCosmeticOptions();
        RefreshCosmeticPreview();
    }

    /// <summary>
    /// Rebuilds the whole list for cosmeticCategory. It runs again after each click and after a
    /// successful apply, since highlight and status text are set only while a button is being
    /// built.
    /// </summary>
    public void BuildCosmeticOptions()
    {
        if (home.Find("cosmeticList") is not { } list) return;
        list.Clear();
        list.EnableClass("cosmetic-options-avatar", cosmeticCategory == "avatar");
        var own = Own;
        // OrderBy is stable: unlocked options come first, and within each group the catalogue's
        // order stays.
        var options = ProfileCatalog.AllCosmetics
            .Where(c => c.category == cosmeticCategory && ProfileCatalog.Visible(c, own))
            .OrderBy(c => c.Unlocked(own) ? 0 : 1)
            .ToList();
        // The equipped id, which decides the status text; the highlight follows selectedCosmetic
        // instead, and the two differ while the player is trying options.
        var current = CollectionDetail.AppearanceId(own.appearance, cosmeticCategory);
        foreach (var option in options) list.Add(Option(option, own, current));
        profile.Phone.Panes.PhoneCosmeticOptionsBuilt(list);
    }

    /// <summary>
    /// One button showing the equipped appearance with only this category exchanged. It starts from
    /// own.appearance, so unsaved picks do not show up in the other options.
    /// </summary>
    Button Option(ProfileCosmetic option, ProfileProgress own, string current)
    {
        var unlocked = option.Unlocked(own);
        var button = new Button { Name = "cosmeticOption_" + (option.id.Length > 0 ? option.id : "none") };
        button.AddClass("cosmetic-option");
        button.EnableClass("is-locked", !unlocked);
        button.EnableClass(HomeScreenController.Selected, option.id == selectedCosmetic);
        var look = own.appearance.Copy();
        CollectionDetail.SetAppearanceId(look, cosmeticCategory, option.id);
        // If the template cannot be loaded, the button still gets its name and status.
        if (Preview() is { } preview)
        {
            FillAppearance(preview, look, Account?.Nickname ?? "");
            if (!unlocked && preview.FindAll(className: "portrait-stack").FirstOrDefault() is { } stack)
            {
                var icon = new VornIcon { Icon = "lock-painted", Pickable = false };
                icon.AddClass("cosmetic-option-lock");
                stack.Add(icon);
            }
            button.Add(preview);
        }
        button.Add(Text(RewardNames.CosmeticName(cosmeticCategory, option.id), "cosmetic-option-name"));
        // Locked is tested before equipped, so a locked option shows the locked text in either
        // case.
        button.Add(Text(VornText.Get(!unlocked ? "menu.profile.sbf70b06686"
            : option.id == current ? "menu.profile.s9cf249e2a8" : "menu.profile.s460806a5f3"), "cosmetic-option-status"));
        var id = option.id;
        // Locked options can be picked too, to see them in the preview and read their requirement;
        // RefreshCosmeticPreview then keeps the apply button disabled. The rebuild replaces the
        // clicked button itself, so the handler works with the id alone.
        button.Clicked += () =>
        {
            selectedCosmetic = id;
            if (previewAppearance is not null) CollectionDetail.SetAppearanceId(previewAppearance, cosmeticCategory, id);
            BuildCosmeticOptions();
            RefreshCosmeticPreview();
        };
        return button;
    }

    /// <summary>
    /// The template is kept after the first successful load, and a failed load is tried again at
    /// the next call. Each call instantiates a separate element tree, as every option needs its
    /// own.
    /// </summary>
    Element? Preview()
    {
        previewTemplate ??= Kit.KitResources.Index?.Load<LayoutDocument>(PreviewTemplate);
        return previewTemplate?.Instantiate();
    }

    static Label Text(string text, string className)
    {
        var label = new Label { Text = text, Pickable = false };
        label.AddClass(className);
        return label;
    }

    /// <summary>
    /// Paints the large preview and derives the apply button from the selection. An id the
    /// catalogue does not know gives a null cosmetic, which counts as locked and has an empty name.
    /// </summary>
    public void RefreshCosmeticPreview()
    {
        if (previewAppearance is null || Account is not { } account) return;
        FillAppearance(home.Find("cosmeticPreview"), previewAppearance, account.Nickname);
        var cosmetic = ProfileCatalog.Cosmetic(cosmeticCategory, selectedCosmetic);
        var unlocked = cosmetic?.Unlocked(Own) == true;
        home.SetText("cosmeticSelectedName", cosmetic is null ? "" : RewardNames.CosmeticName(cosmeticCategory, selectedCosmetic));
        // The pattern also fails on a null cosmetic, so the requirement line is emptied then, as
        // it is for the option with an empty id.
        home.SetText("cosmeticRequirement", cosmetic is { id.Length: > 0, requirement.Length: > 0 }
            ? RewardNames.CosmeticText(cosmetic.id, "requirement", cosmetic.requirement)
            : "");
        var current = selectedCosmetic == CollectionDetail.AppearanceId(Own.appearance, cosmeticCategory);
        home.SetText("applyCosmetic", VornText.Get(!unlocked ? "menu.profile.sbacac86c78"
            : current ? "menu.profile.se1c3baeb47" : "common.apply"));
        // Applying needs an unlocked option that is not already equipped and an account that is
        // ready and idle.
        if (home.Find("applyCosmetic") is { } apply)
            apply.Enabled = unlocked && !current && account is { Ready: true, Busy: false };
    }

    /// <summary>
    /// Sends a copy, so that clicks made while the request is running change previewAppearance but
    /// not what was sent.
    /// </summary>
    public void ApplyCosmetic()
    {
        if (profile.ProfileReadonly || previewAppearance is null || Account is not { } account) return;
        account.EquipAppearance(previewAppearance.Copy(), error =>
        {
            if (error is not null)
            {
                home.SetText("cosmeticError", HomeDialog.Err(error));
                return;
            }
            // Options and preview are rebuilt from Own, so the equipped mark and the button follow
            // the account after the change.
            profile.RefreshProfile();
            BuildCosmeticOptions();
            RefreshCosmeticPreview();
            home.ShowNotice(VornText.Get("menu.profile.s9198951083"));
        });
    }

    /// <summary>
    /// Paints an appearance into a preview: its pictures, the title and the nickname of the profile it belongs
    /// to, so that another player's profile never shows the viewer's own name.
    /// </summary>
    public static void FillAppearance(Element? container, ProfileAppearance appearance, string nickname)
    {
        // Callers pass the result of Find directly, so a missing container simply paints nothing.
        if (container is null) return;
        container.EnableClass("has-frame", appearance.frame.Length > 0);
        SetPicture(container, "previewAvatar", appearance.avatar);
        SetPicture(container, "previewFrame", appearance.frame);
        SetPicture(container, "previewBanner", appearance.banner);
        container.Find<Label>("previewNickname").Show(nickname);
        var title = RewardNames.ProfileTitle(appearance.title);
        container.Find<Label>("previewTitle").Show(title);
    }

    /// <summary>
    /// A template without the named image is accepted and that part is skipped; an empty id is
    /// passed on to CosmeticTexture like any other.
    /// </summary>
    static void SetPicture(Element container, string name, string id)
    {
        if (container.Find<Image>(name) is { } image)
            image.Picture = CollectionArt.CosmeticTexture(id);
    }
}
