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

    /// <summary>Whether the element or one of its ancestors is <paramref name="holder"/>.</summary>
    public static bool Within(Element? holder, Element target) => holder is not null && holder.Contains(target);
}
