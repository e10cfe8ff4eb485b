using Mardelune.Game.UI.Kit.Layout;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Events;

namespace Mardelune.Game.UI.Kit.Controls;

/// <summary>A one-line text field with an invalid state that the next edit clears.</summary>
public sealed class VornInput : TextField
{
    public const string InvalidClass = "vt-input--invalid";

    public VornInput()
    {
        ControlStyles.Apply(this);
        AddClass("vt-input");
        On<ChangeEvent<string>>(_ => Invalid = false);
        On<AttachEvent>(_ => KeyboardLift.Watch(Panel));
    }

    public bool Invalid
    {
        get => HasClass(InvalidClass);
        set => EnableClass(InvalidClass, value);
    }
}
