namespace Mardelune.Game.Battle.Hud.HeroDock;

/// <summary>The dock's measures for a HUD size: everything scales with the dock's height over its 228 reference.</summary>
public readonly record struct DockMeasures(float HudWidth, float DockHeight)
{
    public const float ReferenceHeight = 228;
    public const int Slots = 5;

    public float V => DockHeight / ReferenceHeight;

    public float Margin => 0.022f * HudWidth;

    public float Inner => HudWidth - 2 * Margin;

    public float Pad => 14 * V;

    /// <summary>The bench window's inset never falls below 14 units, however small the dock.</summary>
    public float Inset => MathF.Max(Pad, 14);

    public float SideWidth => 0.155f * Inner;

    public float SlotHeight => DockHeight - 2 * Pad;

    public float FirstSlot => SideWidth + Pad + 22 * V;

    public float SlotWidth => (Inner - 2 * FirstSlot - 4 * Pad) / Slots;

    public float SlotLeft(int i) => FirstSlot + (Pad + SlotWidth) * i;

    public float WindowWidth => SlotWidth - 2 * Inset;

    public float WindowHeight => SlotHeight - 2 * Inset;

    public float PortraitSide => MathF.Max(WindowWidth, WindowHeight);
}
