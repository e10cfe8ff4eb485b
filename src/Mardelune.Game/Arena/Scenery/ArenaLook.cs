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

    /// <summary>Height of the land at the board's edge, before it rolls up into hills.</summary>
    public float BaseHeight { get; init; } = -0.32f;
    public float TreeDensity { get; init; } = 0.35f;
    public float RockDensity { get; init; } = 0.06f;
    public float BushDensity { get; init; } = 0.12f;
    public int Tufts { get; init; } = 3;
    public Vector4 Tuft { get; init; } = new(0.45f, 0.55f, 0.3f, 1);
    public Vector4[] Flowers { get; init; } = [];
    public bool Houses { get; init; }
    public Vector4[] Walls { get; init; } = [new(0.72f, 0.65f, 0.54f, 1)];
    public Vector4[] Roofs { get; init; } = [new(0.54f, 0.25f, 0.18f, 1)];

    /// <summary>Ground below this height is shown as water by the arena's own sea.</summary>
    public bool Island { get; init; }
}
