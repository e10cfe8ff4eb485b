namespace Mardelune.Platform.Elements.Styles;

/// <summary>Hidden elements keep their place but are not drawn or picked.</summary>
public enum Visibility
{
    Visible,
    Hidden,
}
