using System.Numerics;
using Mardelune.Platform.Rendering.Frame;
using Mardelune.Platform.Rendering.Materials;
using Mardelune.Platform.Scenes;

namespace Mardelune.Platform.Rendering.Components;

/// <summary>
/// What every drawing component shares: material slots, shadow flags, per-renderer overrides and bounds. The
/// component's own <see cref="Component.Enabled"/> switches drawing; <see cref="Suppressed"/> is a second switch.
/// </summary>
public abstract class Renderer : RenderWorldComponent
{
    public Renderable Renderable { get; private set; } = new();

    /// <summary>The shared materials, one per sub-mesh.</summary>
    public Material?[] Materials
    {
        get => Renderable.Materials;
        set => Renderable.Materials = value;
    }

    public Material? Material
    {
        get => Renderable.Materials.Length > 0 ? Renderable.Materials[0] : null;
        set => Renderable.Materials = [value];
    }

    public bool CastShadows
    {
        get => Renderable.CastShadows;
        set => Renderable.CastShadows = value;
    }

    public bool ReceiveShadows
    {
        get => Renderable.ReceiveShadows;
        set => Renderable.ReceiveShadows = value;
    }

    /// <summary>Off, the renderer reflects no probe even inside one's box.</summary>
    public bool ReflectionProbes
    {
        get => Renderable.ReflectionProbes;
        set => Renderable.ReflectionProbes = value;
    }

    public bool Suppressed
    {
        get => Renderable.Suppressed;
        set => Renderable.Suppressed = value;
    }

    public int SortingOrder
    {
        get => Renderable.SortingOrder;
        set => Renderable.SortingOrder = value;
    }

    /// <summary>Bounds in world space, as of the object's current placement.</summary>
    public Bounds Bounds
    {
        get
        {
            SyncToRender();
            return Renderable.WorldBounds;
        }
    }

    /// <summary>Sets the values this renderer draws with over its materials' (all slots, or one); null
    /// clears.</summary>
    public void SetOverrides(PropertyBlock? block, int slot = -1)
    {
        if (slot < 0)
        {
            Renderable.Overrides = block;
            return;
        }
        var slots = Renderable.SlotOverrides ?? [];
        if (slots.Length <= slot) Array.Resize(ref slots, slot + 1);
        slots[slot] = block;
        Renderable.SlotOverrides = slots;
    }

    public PropertyBlock? GetOverrides(int slot = -1) =>
        slot < 0 ? Renderable.Overrides : Renderable.SlotOverrides is { } s && slot < s.Length ? s[slot] : null;

    public bool HasOverrides(int slot = -1) => GetOverrides(slot) is { IsEmpty: false };

    public override void SyncToRender()
    {
        Renderable.World = WorldMatrix;
        Renderable.Layer = Object.Layer;
        Renderable.Enabled = IsActiveAndEnabled;
    }

    protected virtual Matrix4x4 WorldMatrix => Transform.LocalToWorld;

    private protected override void Join(RenderWorld world) => world.Add(Renderable);

    private protected override void Leave(RenderWorld world) => world.Remove(Renderable);

    private protected override void Hide() => Renderable.Enabled = false;

    private protected override void CopyPart()
    {
        var source = Renderable;
        Renderable = new Renderable
        {
            Mesh = source.Mesh,
            Materials = (Material?[])source.Materials.Clone(),
            CastShadows = source.CastShadows,
            ReceiveShadows = source.ReceiveShadows,
            ReflectionProbes = source.ReflectionProbes,
            Overrides = source.Overrides,
            SlotOverrides = (PropertyBlock?[]?)source.SlotOverrides?.Clone(),
            SortingOrder = source.SortingOrder,
            LocalBounds = source.LocalBounds,
            AlwaysVisible = source.AlwaysVisible,
        };
    }
}
