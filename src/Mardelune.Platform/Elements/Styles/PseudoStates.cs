namespace Mardelune.Platform.Elements.Styles;

/// <summary>Interaction states that pseudo-classes select on.</summary>
[Flags]
public enum PseudoStates
{
    None = 0,
    Hover = 1,
    Active = 2,
    Focus = 4,
    Disabled = 8,
    Checked = 16,
    Root = 32,
}
