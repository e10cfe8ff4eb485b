using Mardelune.Platform.Elements;

namespace Mardelune.Game.UI.Kit.Layout;

public static class ElementClasses
{
    /// <summary>Adds classes while a tree is built in code, and hands the element back.</summary>
    public static T Also<T>(this T element, params string[] classes) where T : Element
    {
        foreach (var c in classes) element.AddClass(c);
        return element;
    }
}
