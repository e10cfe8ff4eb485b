/*
 * Draws the arena picked by the index that the lobby's mode choice holds, and moves that index
 * when the player browses. Browsing wraps the index and then runs the same refresh that any other
 * redraw uses, which brings it into range, writes the labels and passes on to the selection and
 * the background. The dialog reads the index as it stands and takes its range from the label the
 * refresh wrote. The unlock check touches none of this and needs only the account.
 */
using System.Globalization;
using Mardelune.Core.Data.Maps;
using Mardelune.Core.Rules.Arenas;
using Mardelune.Core.Rules.Ranked;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Styles;
using Mardelune.Services.Localization.Hub;
using Mardelune.Services.Settings.Audio;

namespace Mardelune.Game.UI.Home.Lobby;

/// <summary>
/// The arena card of the home screen: browse the maps (locked ones included), their rating range and
/// availability, the arena dialog, and the per-account count of open arenas with its unlock sound.
/// </summary>
public sealed class ArenaCard(LobbyHub lobby)
{
    public const string Panel = "arenaPanel";
    public const string LockedClass = "arena-locked";

    HomeContext Home => lobby.Context;

    ModeChoice Choice => lobby.Choice;

    public void BrowseArena(int delta)
    {
        var n = ModeChoice.MapCount;
        // The remainder keeps the sign of a negative left side, so it is shifted by n and taken
        // again. With 5 maps, index 0 and delta -1 give -1, then 4, the last map.
        Choice.arenaIndex = ((Choice.arenaIndex + delta) % n + n) % n;
        RefreshArena();
    }

    public void RefreshArena()
    {
        var n = ModeChoice.MapCount;
        // The index is shared, so it is brought into range before the labels, the access check and
        // the calls at the end use it.
        Choice.arenaIndex = Math.Clamp(Choice.arenaIndex, 0, n - 1);
        foreach (var name in new[] { "previousArena", "nextArena" })
        {
            if (Home.Find(name) is { } arrow) arrow.Style.Display = n < 2 ? Display.None : null;
        }
        Home.Find<Label>("arenaName").Show(VornText.Get("common.arena.number", Choice.arenaIndex + 1));
        Home.Find<Label>("arenaRange").Show(RangeText(Choice.arenaIndex, n));
        var open = Choice.ArenaOpen(Choice.arenaIndex);
        Home.Find<Label>("arenaAvailability").Show(VornText.Get(Availability(open)));
        Home.Screen.Mark(LockedClass, !open);
        lobby.Selection.RefreshSelection();
        lobby.Background.SyncArenaBackground();
    }

    /// <summary>The ratings of an arena; the last map reads as open-ended while the rules list more arenas.</summary>
    public static string RangeText(int index, int maps)
    {
        var step = RankedRules.Current.arenaStep;
        var from = step * index;
        // With a step of 300, index 2 reads 600 – 899. If there are 5 maps but 8 arenas in the
        // rules, index 4 reads 1200+; with equal counts it keeps a closed range.
        if (index == maps - 1 && maps < RankedRules.Current.arenas)
            return from.ToString(CultureInfo.InvariantCulture) + "+";
        return from.ToString(CultureInfo.InvariantCulture) + " – "
            + (from + step - 1).ToString(CultureInfo.InvariantCulture);
    }

    string Availability(bool open)
    {
        if (!open) return "menu.modes.saa2afc0a88";
        // Tested before the current arena, so a league tier gets this text on every open arena,
        // its current one included.
        if (ArenaAccess.League(Choice.Tier, RankedRules.Current.arenas)) return "menu.modes.s4e7e2badac";
        return Choice.arenaIndex == Choice.CurrentArena ? "home.arena.current" : "menu.modes.saa7e7a5884";
    }

    public void ShowArenaInfo()
    {
        var index = Choice.arenaIndex;
        var title = VornText.Get("menu.group.scb0a9b71b4", index + 1, LobbyTexts.MapName(index));
        // Repeats what the card shows; the range is worked out again only when the label or its
        // text is null.
        var range = Home.Find<Label>("arenaRange")?.Text ?? RangeText(index, ModeChoice.MapCount);
        Home.ShowDialog(Panel, title, VornText.Get("menu.modes.sc07ce3e77e", range));
        var art = ArenaPictures.ArenaArt(index, out var own);
        if (Home.Find<Image>("arenaPreview") is { } preview) preview.Picture = art;
        var asset = MapAssetLibrary.Get(index);
        var description = asset is null || string.IsNullOrEmpty(asset.menuDescription)
            ? VornText.Get("menu.modes.s5f4f0ab962")
            : VornText.Content("map." + asset.id, "menu_description", asset.menuDescription);
        if (!own && index > 0) description += VornText.Get("menu.modes.sb944aa14a7");
        // Comes last because it wraps the whole description, including the note added above,
        // together with the rating that opens the arena.
        if (!Choice.ArenaOpen(index))
            description = VornText.Get("menu.modes.sc55f1f0e9c", description,
                ArenaAccess.Threshold(RankedRules.Current, index));
        Home.Find<Label>("arenaDetails").Show(description);
        Home.Find<Label>("arenaRewards").Show(VornText.Get("menu.modes.s8a462d3fae"));
    }

    /// <summary>Counts the open arenas of the account and plays the unlock sound when one more opened.</summary>
    public void CheckArenaUnlocked()
    {
        if (lobby.Account is not { } account) return;
        if (Choice.CountOpenArenas(account.TessarTrack.ProgressOwner)) GameAudio.Play("arena_unlocked");
    }
}
