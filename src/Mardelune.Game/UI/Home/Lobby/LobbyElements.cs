using System.Globalization;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;

namespace Mardelune.Game.UI.Home.Lobby;

/// <summary>The few element writes every lobby redraw makes; each tolerates a missing element.</summary>
static class LobbyElements
{
    public const string Hidden = "is-hidden";

    /// <summary>An element name built from a prefix and a number: "format" and 8 give "format8".</summary>
    public static string Named(string prefix, int number) => prefix + number.ToString(CultureInfo.InvariantCulture);

    public static void Hide(this Element? element, bool hidden) => element?.EnableClass(Hidden, hidden);

    public static bool IsHidden(this Element? element) => element is null || element.HasClass(Hidden);

    public static void Mark(this Element? element, string className, bool on) => element?.EnableClass(className, on);

    public static void Enable(this Element? element, bool enabled)
    {
        if (element is not null) element.Enabled = enabled;
    }

    public static void Show(this Label? label, string text)
    {
        if (label is not null && label.Text != text) label.Text = text;
    }

    public static void Show(this Button? button, string text)
    {
        if (button is not null && button.Text != text) button.Text = text;
    }

    /// <summary>A label that shows its text and hides while the text is empty.</summary>
    public static void ShowOrHide(this Label? label, string text)
    {
        label.Show(text);
        label.Hide(text.Length == 0);
    }
}
