namespace Mardelune.Game.Battle.View.Badges;

/// <summary>A rectangle on a badge layer, in layer units from its centre, y up: (x, y) is its bottom-left.</summary>
public readonly record struct BadgeRect(float X, float Y, float Width, float Height)
{
    public float Top => Y + Height;

    /// <summary>Strict overlap on both axes: touching edges do not count.</summary>
    public bool Overlaps(BadgeRect o) =>
        X < o.X + o.Width && o.X < X + Width && Y < o.Y + o.Height && o.Y < Y + Height;
}
