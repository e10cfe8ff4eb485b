namespace Mardelune.Art.Rig;

/// <summary>A body side. Figures face +z, so their left hand is on +x.</summary>
public readonly record struct Side(string Name, float X)
{
    public static readonly Side Left = new("Left", 1f);
    public static readonly Side Right = new("Right", -1f);
    public static readonly Side[] Both = [Left, Right];

    public Side Other => X > 0 ? Right : Left;
}
