using Mardelune.Platform.Elements.Controls;

namespace Mardelune.Game.UI.Kit.Controls;

/// <summary>The one main action of a view: sapphire, gold-edged.</summary>
public class PrimaryButton : Button
{
    public PrimaryButton()
    {
        ControlStyles.Apply(this);
        AddClass("vt-button");
        AddClass("vt-button--primary");
    }
}
