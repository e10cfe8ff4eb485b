using Mardelune.Platform.Rendering.Frame;
using Mardelune.Platform.Scenes;

namespace Mardelune.Platform.Rendering.Components;

/// <summary>
/// A component whose drawing-side part stands in its scene's render world while the component is enabled, and is
/// brought up to date before each frame. A copy of the object gets a part of its own, like the original's.
/// </summary>
public abstract class RenderWorldComponent : Component, IRenderSync
{
    /// <summary>The render world this component stands in while enabled.</summary>
    protected RenderWorld? World { get; private set; }

    public abstract void SyncToRender();

    /// <summary>Puts the drawing-side part in the world.</summary>
    private protected abstract void Join(RenderWorld world);

    /// <summary>Takes the drawing-side part out of the world.</summary>
    private protected abstract void Leave(RenderWorld world);

    /// <summary>Marks the drawing-side part as not drawn, whether or not it stood in a world.</summary>
    private protected virtual void Hide()
    {
    }

    /// <summary>Gives a copy of the object a drawing-side part of its own, made like the original's.</summary>
    private protected abstract void CopyPart();

    protected internal override void OnEnable()
    {
        if (Scene is null) return;
        var world = RenderWorld.For(Scene);
        World = world;
        SyncToRender();
        Join(world);
        world.AddSync(this);
    }

    protected internal override void OnDisable()
    {
        Hide();
        if (World is { } world)
        {
            Leave(world);
            world.RemoveSync(this);
        }
        World = null;
    }

    protected internal override void OnCloned()
    {
        World = null;
        CopyPart();
    }
}
