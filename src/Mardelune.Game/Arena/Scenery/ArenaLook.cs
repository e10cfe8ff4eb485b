using System.Numerics;

namespace Mardelune.Game.Arena.Scenery;

/// <summary>The palette and planting of the land around one arena's board.</summary>
public sealed record ArenaLook
{
    public required Vector4[] Ground { get; init; }
    public required Vector4 Road { get; init; }
    public required Vector4[] Leaves { get; init; }
    public Vector4 Trunk { get; init; } = new(0.36f, 0.27f, 0.2f, 1);
    public Vector4 Stone { get; init; } = new(0.47f, 0.5f, 0.5f, 1);
    public bool Pines { get; init; }
    public float TreeDensity { get; init; } = 0.35f;
    public float RockDensity { get; init; } = 0.06f;

    /// <summary>Ground below this height is shown as water by the arena's own sea.</summary>
    public bool Island { get; init; }
}
