namespace Mardelune.Platform.Elements.Events;

/// <summary>The pointer kinds events report.</summary>
public static class PointerTypes
{
    public const string Mouse = "mouse";
    public const string Touch = "touch";
    public const string Pen = "pen";
}
