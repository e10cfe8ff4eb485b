using Mardelune.Platform.Elements;

namespace Mardelune.Game.UI.Kit.Layout;

public static class GroupElementExtensions
{
    /// <summary>Marks a decorative element while a row is built: the class, and pointers pass through it.</summary>
    public static T WithClass<T>(this T e, string name) where T : Element
    {
        e.AddClass(name);
        e.Pickable = false;
        return e;
    }
}
