/*
 * Renders the scene's depth as seen from the sun and publishes the result as view values for later
 * draws. Prepare decides whether the view has shadows, keeps a map of the right size, fits the
 * light's matrix with ShadowFit, then has Draw fill the map. The map is kept between calls until
 * its size changes or Release is called. When Draw has run, the map's framebuffer and viewport
 * stay set, so the caller must bind its own target afterwards.
 */
using System.Numerics;
using Mardelune.Platform.Rendering.Device;
using Mardelune.Platform.Rendering.Frame;
using Mardelune.Platform.Rendering.Materials;
using Mardelune.Platform.Rendering.Textures;
using Silk.NET.OpenGL;
using Shader = Mardelune.Platform.Rendering.Shaders.Shader;

namespace Mardelune.Platform.Rendering.Lighting;

/// <summary>Draws opaque shadow casters into the sun's map and hands the map and its matrix to the view.</summary>
internal sealed class ShadowPass(
    GlDevice device, MeshDrawer drawer, UniformBinder binder, Shader caster, BuiltInTextures textures,
        RenderStats stats)
{
    private ShadowMap? map;

    public void Prepare(RenderWorld world, CameraView camera, float aspect, RenderLight? sun, RenderQuality quality)
    {
        var view = binder.View;
        if (sun is not { CastsShadows: true } || !camera.Shadows || quality.ShadowDistance <= 0)
        {
            // Both values are still written, so a view without shadows does not keep the map or
            // parameters of an earlier one.
            view.SetTexture("mrd_ShadowMap", textures.NoShadow);
            view.SetVector("mrd_ShadowParams", Vector4.Zero);
            return;
        }
        var size = Math.Clamp(quality.ShadowMapSize, 256, 8192);
        // The clamped size is compared, so a request of 100 keeps its 256 map instead of
        // rebuilding it each time. A null map also differs.
        if (map?.Size != size)
        {
            map?.Release(device);
            map = new ShadowMap(device, size);
        }
        var (lightViewProjection, texelWorld) = ShadowFit.For(camera, aspect, quality.ShadowDistance, sun.Direction,
            size);
        Draw(world, camera, lightViewProjection, size);
        view.SetMatrix("mrd_ShadowMatrix", lightViewProjection);
        view.SetTexture("mrd_ShadowMap", map.Texture);
        // In texture coordinates: three quarters of a texel, whatever the map size.
        var softness = sun.SoftShadows ? 0.75f / size : 0f;
        // The last component is a world distance that grows with texel size: a bias of 0.05 gives
        // 1 + 20 * 0.05 = 2 texels.
        view.SetVector("mrd_ShadowParams", new Vector4(Math.Clamp(sun.ShadowStrength, 0, 1), softness, 1,
            texelWorld * (1 + 20 * sun.ShadowBias)));
    }

    public void Release()
    {
        map?.Release(device);
        map = null;
    }

    private void Draw(RenderWorld world, CameraView camera, Matrix4x4 lightViewProjection, int size)
    {
        var gl = device.Gl;
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, map!.Framebuffer);
        gl.Viewport(0, 0, (uint)size, (uint)size);
        // Depth writes must be on before the clear below, since GL's depth mask also applies to
        // clearing.
        device.State.SetDepth(true, true);
        device.State.SetBlend(BlendFactor.One, BlendFactor.Zero);
        device.State.SetCull(CullMode.Off);
        gl.Clear(ClearBufferMask.DepthBufferBit);
        gl.Enable(EnableCap.PolygonOffsetFill);
        gl.PolygonOffset(1.5f, 2f);
        var frustum = new Frustum(lightViewProjection);
        // Casters are drawn through the same view values as the camera's draws, so its matrix is
        // swapped out here and put back at the end.
        var saved = binder.View.TryGet(Shaders.ShaderProperty.Id("mrd_ViewProj"), out var cameraViewProjection);
        binder.View.SetMatrix("mrd_ViewProj", lightViewProjection);
        var renderables = world.Renderables;
        for (var i = 0; i < renderables.Count; i++)
        {
            var r = renderables[i];
            if (!r.IsDrawable || !r.CastShadows || (camera.CullingMask & (1u << (r.Layer & 31))) == 0) continue;
            if (!r.AlwaysVisible && !frustum.Intersects(r.WorldBounds)) continue;
            stats.ShadowCasters++;
            for (var s = 0; s < r.Mesh!.SubMeshCount && s < r.Materials.Length; s++)
                if (Casts(r.MaterialFor(s))) drawer.DrawDepth(r, s, caster);
        }
        gl.Disable(EnableCap.PolygonOffsetFill);
        if (saved) binder.View.SetMatrix("mrd_ViewProj", cameraViewProjection.Matrix);
    }

    /// <summary>
    /// A null or destroyed material casts nothing, nor does one in the transparent queues.
    /// </summary>
    private static bool Casts(Material? m) =>
        m is { IsAlive: true } && m.Shader.State.CastsShadows && m.RenderQueue < RenderQueue.TransparentStart &&
        m.IsShaderPassEnabled("ShadowCaster");
}
