/*
 * Rebuilds the grid from the emote catalog on each call, then lets the number of buttons decide
 * whether the scroll area or the empty notice is visible.
 */
using Mardelune.Core.Rules.Cosmetics;
using Mardelune.Core.Rules.Profile;
using Mardelune.Game.UI.Home.Progression;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Styles;

namespace Mardelune.Game.UI.Home.Social;

/// <summary>The owned-emote grid of both chats: one button per emote the player owns, in catalog order.</summary>
public static class EmoteGrid
{
    public static void FillEmoteGrid(Element? grid, Element? empty, Element? scroll, string prefix,
        ProfileProgress? progress, Action<string> pick)
    {
        // Without a grid the call ends here and leaves the notice and scroll area as they were;
        // either of those may be missing on its own.
        if (grid is null) return;
        grid.Clear();
        foreach (var emote in ProfileCatalog.Emotions)
        {
            if (string.IsNullOrEmpty(emote.id) || !ProfileCatalog.OwnsEmote(progress, emote.id)) continue;
            var id = emote.id;
            var button = new Button { Name = prefix + id, Tooltip = RewardNames.CosmeticName("emotion", id) };
            button.AddClass("chat-emote-option");
            // The picture ignores the pointer so that a press on it lands on the button.
            var image = new Image { Picture = ChatBubbles.EmoteTexture(id), Fit = BackgroundFit.Contain, Pickable = false };
            image.AddClass("chat-emote-image");
            button.Add(image);
            button.Clicked += () => pick(id);
            grid.Add(button);
        }
        // The grid was cleared first, so its child count is exactly the buttons added above.
        empty?.EnableClass(HomeScreenController.Hidden, grid.ChildCount > 0);
        scroll?.EnableClass(HomeScreenController.Hidden, grid.ChildCount == 0);
    }
}
