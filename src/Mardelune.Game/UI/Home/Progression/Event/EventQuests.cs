using Mardelune.Core.Rules.Quests;
using Mardelune.Game.UI.Kit;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Styles;
using Mardelune.Services.Localization.Hub;

namespace Mardelune.Game.UI.Home.Progression.Event;

/// <summary>How the quests page marks the live event's quests: the treasurer's head and the last day of the quest.</summary>
public static class EventQuests
{
    public const string GoldenType = "golden_treasurers";
    const string TreasurerIcon = "treasurer";
    static readonly string[] Heads = ["UI/Home/treasurer-head", "UI/Profile/avatar_treasurer"];
    const string GoldenHead = "UI/Home/treasurer-head-golden";

    /// <summary>The treasurer's head for an event quest row; none for other quests or without a picture.</summary>
    public static Element? EventQuestIcon(QuestView quest)
    {
        if (quest.icon != TreasurerIcon) return null;
        var golden = quest.type == GoldenType;
        var candidates = golden ? [GoldenHead, .. Heads] : Heads;
        var texture = candidates.FirstOrDefault(name => KitResources.Image(name) is not null);
        if (texture is null) return null;
        var icon = new Element { Pickable = false };
        icon.Style.BackgroundImage = texture;
        icon.Style.BackgroundSize = BackgroundFit.Contain;
        icon.AddClass("quest-icon-event");
        icon.EnableClass("quest-icon-event-golden", golden);
        return icon;
    }

    /// <summary>Adds the line with the quest's last day under its title, for a quest that ends with the event.</summary>
    public static void EventQuestNote(Element row, Element main, QuestView quest)
    {
        var day = EventTexts.DayBefore(quest.endsAt);
        if (day.Length == 0) return;
        row.AddClass("quest-row-event");
        var note = new Label { Name = "questEventNote_" + quest.id, Pickable = false, Text = VornText.Get("menu.event.quest_until", day) };
        note.AddClass("quest-event-note");
        main.Insert(main.ChildCount == 0 ? 0 : 1, note);
    }
}
