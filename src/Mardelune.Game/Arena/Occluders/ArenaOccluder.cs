/*
 * Fades an object's renderers by stepping one visibility value between 1 and 0. SetHidden sets
 * only the target; Update runs Fade, which moves toward it and passes each new value to Apply, the
 * step that writes to the renderers. Prepare has to gather the renderers and their bounds first,
 * so SetHidden, OnEnable and Fade call it while the list is empty.
 */
using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Rendering.Materials;
using Mardelune.Platform.Scenes;

namespace Mardelune.Game.Arena.Occluders;

/// <summary>
/// A piece of scenery that fades out ("_Visibility") over 0.18 s while it stands between the camera and the
/// board, and is kept from drawing once fully faded.
/// </summary>
public sealed class ArenaOccluder : Component
{
    public const float FadeSeconds = 0.18f;

    List<Renderer> parts = [];
    PropertyBlock? properties;
    float visibility = 1;
    Bounds bounds;

    public bool Hidden { get; private set; }

    public float Visibility => visibility;

    public Bounds WorldBounds => bounds;

    public IReadOnlyList<Renderer> Parts => parts;

    public void Prepare()
    {
        // Lets go of the old renderers before the list is replaced; one that has left the children
        // would otherwise stay suppressed or half faded.
        foreach (var p in parts.Where(p => !p.IsDestroyed))
        {
            DrawSuppression.Set(p, HideReason.Occluder, false);
            p.SetOverrides(null);
        }
        visibility = 1;
        parts = Object.GetComponentsInChildren<Renderer>(includeInactive: true);
        properties = new PropertyBlock();
        bounds = new Bounds(Transform.Position, default);
        for (var i = 0; i < parts.Count; i++)
            bounds = i == 0 ? parts[i].Bounds : bounds.Encapsulate(parts[i].Bounds);
    }

    public void SetHidden(bool hidden)
    {
        if (parts.Count == 0) Prepare();
        Hidden = hidden;
    }

    protected override void OnEnable()
    {
        if (parts.Count == 0) Prepare();
    }

    protected override void OnDisable()
    {
        if (properties is null) return;
        Hidden = false;
        // Jumps to full visibility, since no Update follows to finish a fade while disabled.
        Apply(1);
    }

    protected override void Update() => Fade(Scene?.Time.UnscaledDeltaTime ?? 0);

    /// <summary>Moves the visibility toward its target by one frame of real time.</summary>
    public void Fade(float dt)
    {
        if (parts.Count == 0 || properties is null) Prepare();
        var target = Hidden ? 0f : 1f;
        if (visibility == target) return;
        // A frame of 0.018 s moves the value by 0.1; Min and Max end the last step exactly on the
        // target, which the equality test above needs.
        var step = dt / FadeSeconds;
        Apply(visibility < target ? MathF.Min(target, visibility + step) : MathF.Max(target, visibility - step));
    }

    void Apply(float amount)
    {
        visibility = amount;
        properties!.SetFloat("_Visibility", amount);
        foreach (var p in parts)
        {
            if (p.IsDestroyed) continue;
            DrawSuppression.Set(p, HideReason.Occluder, visibility <= 0);
            p.SetOverrides(visibility is > 0 and < 1 ? properties : null);
        }
    }
}
