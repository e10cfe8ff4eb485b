/*
 * Each late frame gives the portal's opening the camera's rotation, then lifts and scales it by
 * pulseScale, which ArenaReactions.Play sets during Update. It does nothing without a camera or an
 * opening.
 */
using System.Numerics;
using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Scenes;

namespace Mardelune.Game.Arena.Mood;

/// <summary>The enemies' portal: its opening faces the camera and swells with the pulse.</summary>
public sealed class ArenaPortal : Component
{
    public SceneObject? opening;
    public float width = 1.05f, height = 1.95f, pulseScale = 1;
    public Camera? view;

    protected override void LateUpdate()
    {
        var camera = view is { IsDestroyed: false } v ? v : Scene?.FindComponent<Camera>();
        if (camera is null || opening is null) return;
        // At height 1.95 and pulseScale 1 the lift is 0.78, and it grows with the swell.
        opening.Transform.Position = Transform.Position + camera.Transform.Up * (height * pulseScale * 0.4f);
        opening.Transform.Rotation = camera.Transform.Rotation;
        opening.Transform.LocalScale = new Vector3(pulseScale * width, pulseScale * height, 1);
    }
}
