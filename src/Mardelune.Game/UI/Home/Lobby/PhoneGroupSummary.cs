using Mardelune.Game.UI.Home.Phone;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Events;
using Mardelune.Services.Account.Groups;
using Mardelune.Services.Localization.Hub;
using static Mardelune.Game.UI.Kit.Layout.PhoneFit;

namespace Mardelune.Game.UI.Home.Lobby;

/// <summary>
/// The phone lobby's one-line mode summary under its title: the size of party a search takes, or the room's
/// arena and bots, or the training set-up. When the line is too narrow it drops its last parts.
/// </summary>
public sealed class PhoneGroupSummary(LobbyHub lobby)
{
    public const string Dot = " · ";
    public const string Bullets = "••••••";

    public Label? phoneGroupModeLine;

    /// <summary>The parts of the summary, most important first.</summary>
    public readonly List<string> phoneGroupModeParts = [];

    HomeContext Home => lobby.Context;

    public void Reset()
    {
        phoneGroupModeLine = null;
        phoneGroupModeParts.Clear();
    }

    /// <summary>The summary's label in the mode's copy block, fitted again after every layout.</summary>
    public void Build(Element mode)
    {
        if (mode.FindAll(className: "group-mode-copy").FirstOrDefault() is not { } copy) return;
        phoneGroupModeLine = PhoneHome.Quiet(new Label { Name = "phoneGroupModeLine", RichText = false }, "phone-group-mode-line");
        copy.Add(phoneGroupModeLine);
        copy.On<GeometryChangedEvent>(PhoneLater(copy, PhoneGroupFitMode));
    }

    /// <summary>The summary of the party's mode, or of the solo lobby's choice (<paramref name="m"/> none for a
    /// choice no party can play).</summary>
    public void PhoneGroupRefreshed(GroupMode? m, bool solo)
    {
        if (lobby.Phone.phoneGroup is null) return;
        phoneGroupModeParts.Clear();
        var choice = lobby.Choice;
        if (m is null && solo)
        {
            if (choice.mode == "training")
            {
                var line = choice.withAI ? LobbyTexts.LevelName(choice.difficulty) + VornText.Get("menu.group.s92047d3d78")
                    : VornText.Get("menu.group.s524a0be7c8");
                phoneGroupModeParts.Add(line.Trim().TrimEnd('·').Trim());
                MapPart(choice.arenaIndex);
            }
            else phoneGroupModeParts.Add(lobby.Solo.SoloOnlyText());
        }
        else if (m?.kind == "private")
        {
            MapPart(m.map);
            phoneGroupModeParts.Add(VornText.Get(GroupRules.Limit(m) == 2 ? "menu.group.phone_no_bots" : "menu.group.phone_bots_fill"));
        }
        else if (m?.kind is "ranked" or "casual")
        {
            phoneGroupModeParts.Add(VornText.Get("menu.group.phone_party_up_to", GroupRules.Limit(m)));
            phoneGroupModeParts.Add(VornText.Get("menu.group.phone_search_fills"));
        }
        PhoneGroupFitMode();
        if (Home.Find<Label>("groupCodeText") is { Text: PartyLobby.HiddenCode } code) code.Text = Bullets;
        // Hidden, not removed: the strip keeps its place so the buttons stay where the thumb expects them.
        if (lobby.Phone.phoneGroupChatStrip is { } strip)
            strip.Style.Visibility = solo ? Platform.Elements.Styles.Visibility.Hidden : null;
    }

    void MapPart(int index)
    {
        phoneGroupModeParts.Add(LobbyTexts.MapName(Math.Clamp(index, 0, ModeChoice.MapCount - 1)));
        phoneGroupModeParts.Add(VornText.Get("menu.group.phone_no_rating"));
    }

    /// <summary>The title fitted to its row, then as many parts of the summary as the line holds.</summary>
    public void PhoneGroupFitMode()
    {
        PhoneFitText(Home.Find<Label>("groupModeTitle"), 22, 15);
        if (phoneGroupModeLine is not { } line) return;
        var text = string.Join(Dot, phoneGroupModeParts);
        var width = line.ContentRect.Width;
        if (width > 4 && line.Resolved.FontSize >= 1 && phoneGroupModeParts.Count > 0)
        {
            text = phoneGroupModeParts[0];
            for (var n = phoneGroupModeParts.Count; n >= 1; n--)
            {
                var joined = string.Join(Dot, phoneGroupModeParts.Take(n));
                if (NaturalWidth(line, joined) <= width - 1)
                {
                    text = joined;
                    break;
                }
            }
        }
        if (line.Text != text) line.Text = text;
    }
}
