using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;

namespace Mardelune.Game.UI.Home.Social;

/// <summary>Small element helpers of the social views: texts and visibility inside a row or bubble.</summary>
public static class SocialElements
{
    /// <summary>Sets a label's text inside an element, as plain text; a missing label is skipped.</summary>
    public static void SetIn(Element holder, string name, string? text)
    {
        if (holder.Find<Label>(name) is not { } label) return;
        label.RichText = false;
        label.Text = text ?? "";
    }

    public static void ShowIn(Element holder, string name, bool shown) =>
        holder.Find(name)?.EnableClass(HomeScreenController.Hidden, !shown);

    /// <summary>
    /// Hides every popup of a chat's set, of which at most one shows; forgets the open one and tells whether there
    /// was one.
    /// </summary>
    public static bool ClosePopups(HomeContext home, string[] popups, ref string open)
    {
        var wasOpen = open.Length > 0;
        open = "";
        foreach (var name in popups) home.Find(name)?.AddClass(HomeScreenController.Hidden);
        return wasOpen;
    }

    /// <summary>Shows one popup over its siblings; the caller closed the others first.</summary>
    public static void ShowPopup(HomeContext home, string name)
    {
        if (home.Find(name) is not { } popup) return;
        popup.RemoveClass(HomeScreenController.Hidden);
        popup.BringToFront();
    }

    /// <summary>Enables or disables the named controls together; a missing one is skipped.</summary>
    public static void Enable(HomeContext home, bool enabled, params string[] names)
    {
        foreach (var name in names)
        {
            if (home.Find(name) is { } control) control.Enabled = enabled;
        }
    }

    /// <summary>Whether the element or one of its ancestors is <paramref name="holder"/>.</summary>
    public static bool Within(Element? holder, Element target) => holder is not null && holder.Contains(target);
}
