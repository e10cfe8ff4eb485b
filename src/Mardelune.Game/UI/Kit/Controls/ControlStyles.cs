using Mardelune.Platform.Elements;

namespace Mardelune.Game.UI.Kit.Controls;

/// <summary>Attaches the shared look of the kit's controls: buttons, checkbox, input and download bar.</summary>
public static class ControlStyles
{
    public const string SheetName = "UI/Toolkit/Components/Controls";

    /// <summary>Adds the controls sheet to an element; without the resource the element stays as it is.</summary>
    public static void Apply(Element element)
    {
        if (KitResources.Sheet(SheetName) is { } sheet) element.AddStyleSheet(sheet);
    }
}
