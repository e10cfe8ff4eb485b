using Mardelune.Platform.Elements.Controls;

namespace Mardelune.Game.UI.Kit.Controls;

/// <summary>The kit's ordinary button; compact for rows and cards.</summary>
public class StandardButton : Button
{
    public const string CompactClass = "vt-button--compact";

    public StandardButton()
    {
        ControlStyles.Apply(this);
        AddClass("vt-button");
        AddClass("vt-button--standard");
    }

    /// <summary>The compact form; it is the presence of its class, not a field.</summary>
    public bool Compact
    {
        get => HasClass(CompactClass);
        set => EnableClass(CompactClass, value);
    }
}
