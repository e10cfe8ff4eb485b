/*
 * Feeds named values to FullscreenPass and runs its shaders in sequence. Run makes the bloom
 * picture first, when wanted, then gives scene, bloom, grade and vignette to a single composite
 * draw, while Blit and Copy only use the blit shader. Each pass empties the shared value block, so
 * values have to be set again before every draw. Bloom targets come from the pool, which tells
 * them apart by size, format and slot.
 */
using System.Numerics;
using Mardelune.Platform.Rendering.Materials;
using Mardelune.Platform.Rendering.Textures;

namespace Mardelune.Platform.Rendering.Post;

/// <summary>Turns a view's linear HDR picture into its final 8-bit sRGB one: bloom, grade, tone map,
/// vignette.</summary>
internal sealed class PostChain(FullscreenPass pass, PostShaders shaders, TargetPool pool)
{
    /// <summary>
    /// Downward levels take slots from 100 and upward outputs from 150, so two targets of equal
    /// size stay separate in the pool.
    /// </summary>
    private const int BloomSlot = 100;

    /// <summary>
    /// Refilled on each Bloom call; keeping the list avoids allocating one per frame.
    /// </summary>
    private readonly List<RenderTargetStorage> bloomLevels = [];

    /// <summary>
    /// Copies with no grading: what views without post-processing show. HDR targets keep linear values.
    /// </summary>
    public void Blit(RenderTargetStorage scene, uint target, int width, int height, bool linear = false)
    {
        pass.Values.SetTexture("mrd_Source", Wrap(scene));
        pass.Values.SetFloat("mrd_Raw", linear ? 1 : 0);
        pass.Run(shaders.Blit, target, width, height);
    }

    /// <summary>Scales any texture into a target; <paramref name="raw"/> copies values without encoding them.</summary>
    public void Copy(Texture source, bool raw, uint target, int width, int height)
    {
        pass.Values.SetTexture("mrd_Source", source);
        pass.Values.SetFloat("mrd_Raw", raw ? 1 : 0);
        pass.Run(shaders.Blit, target, width, height);
    }

    public void Run(RenderTargetStorage scene, PostSettings settings, uint target, int width, int height)
    {
        // Bloom has to run before any composite value is set, because its own passes clear
        // pass.Values.
        var bloom = settings.Bloom.Active && settings.Bloom.Intensity > 0 ? Bloom(scene, settings.Bloom) : null;
        pass.Values.SetTexture("mrd_Source", Wrap(scene));
        pass.Values.SetTexture("mrd_Bloom", bloom is null ? null : Wrap(bloom));
        pass.Values.SetFloat("mrd_BloomIntensity", bloom is null ? 0 : settings.Bloom.Intensity);
        WriteGrade(settings.Grade);
        WriteVignette(settings.Vignette, width / (float)height);
        pass.Run(shaders.Composite, target, width, height);
    }

    private RenderTargetStorage Bloom(RenderTargetStorage scene, BloomSettings bloom)
    {
        // A setting of 4 or more gives 4 and anything lower gives 2.
        var downscale = bloom.Downscale >= 4 ? 4 : 2;
        var levels = bloomLevels;
        levels.Clear();
        var w = scene.Width / downscale;
        var h = scene.Height / downscale;
        // Each level halves the last, rounding down, until the pass count or a side under 2 pixels
        // ends it. A 1920x1080 scene at downscale 2 gives 960x540, 480x270, 240x135, 120x67 and so
        // on.
        for (var i = 0; i < Math.Clamp(bloom.Passes, 1, 8) && w >= 2 && h >= 2; i++, w /= 2, h /= 2)
            levels.Add(pool.Get(w, h, hdr: true, depth: false, samples: 1, slot: BloomSlot + i));
        pass.Values.SetTexture("mrd_Source", Wrap(scene));
        pass.Values.SetVector("mrd_SourceTexel", Texel(scene));
        // A threshold of zero or below reaches the shader as 0.01.
        pass.Values.SetFloat("mrd_Threshold", MathF.Max(bloom.Threshold, 0.01f));
        pass.Run(shaders.Prefilter, levels[0].Framebuffer, levels[0].Width, levels[0].Height);
        for (var i = 1; i < levels.Count; i++)
        {
            pass.Values.SetTexture("mrd_Source", Wrap(levels[i - 1]));
            pass.Values.SetVector("mrd_SourceTexel", Texel(levels[i - 1]));
            pass.Run(shaders.Down, levels[i].Framebuffer, levels[i].Width, levels[i].Height);
        }
        // Upward, each level mixes the blurred smaller one into itself; the upsampled result replaces a spare
        // target of the same size so that a level is never read and written at once.
        var current = levels[^1];
        // Starts at the second smallest level, since the smallest is already current. With a
        // single level the loop is skipped and the prefiltered picture is returned unchanged.
        for (var i = levels.Count - 2; i >= 0; i--)
        {
            // Without the extra 50 the key would match levels[i], and the pool would hand back the
            // very target being read.
            var output = pool.Get(levels[i].Width, levels[i].Height, true, false, 1, BloomSlot + 50 + i);
            pass.Values.SetTexture("mrd_Source", Wrap(current));
            pass.Values.SetTexture("mrd_Larger", Wrap(levels[i]));
            pass.Values.SetVector("mrd_SourceTexel", Texel(current));
            pass.Values.SetFloat("mrd_Scatter", Math.Clamp(bloom.Scatter, 0, 1));
            pass.Run(shaders.Up, output.Framebuffer, output.Width, output.Height);
            current = output;
        }
        return current;
    }

    /// <summary>
    /// An inactive grade writes neutral values instead of skipping them, so the composite shader
    /// gets a full set either way.
    /// </summary>
    private void WriteGrade(ColorGrade grade)
    {
        var active = grade.Active;
        var t = active ? Math.Clamp(grade.Temperature / 100, -1, 1) : 0;
        var g = active ? Math.Clamp(grade.Tint / 100, -1, 1) : 0;
        // Warmth trades blue for red and tint trades green for both. Temperature 100 with tint 0
        // gives (1.2, 1, 0.8); tint 100 alone gives (1.05, 0.9, 1.05).
        var balance = new Vector4(1 + 0.2f * t + 0.05f * g, 1 - 0.1f * g, 1 - 0.2f * t + 0.05f * g, 1);
        pass.Values.SetFloat("mrd_Exposure", active ? grade.Exposure : 0);
        pass.Values.SetVector("mrd_Balance", balance);
        pass.Values.SetVector("mrd_Filter", active ? ColorSpace.ToLinear(grade.ColorFilter) : Vector4.One);
        // Maps -100 to 0, 0 to 1 and 100 to 2, so 50 becomes a factor of 1.5.
        pass.Values.SetFloat("mrd_Contrast", active ? 1 + Math.Clamp(grade.Contrast, -100, 100) / 100 : 1);
        pass.Values.SetFloat("mrd_Saturation", active ? 1 + Math.Clamp(grade.Saturation, -100, 100) / 100 : 1);
        pass.Values.SetVector("mrd_SplitShadows", active ? Tone(grade.SplitShadows) : Vector4.One);
        pass.Values.SetVector("mrd_SplitHighlights", active ? Tone(grade.SplitHighlights) : Vector4.One);
        // The documented range of -100 to 100 becomes -0.5 to 0.5.
        pass.Values.SetFloat("mrd_SplitBalance", active ? grade.SplitBalance / 200 : 0);
        // Not tied to Active: tone mapping still applies when the rest of the grade is off.
        pass.Values.SetFloat("mrd_ToneMap", grade.ToneMapping == ToneMapping.Aces ? 1 : 0);
    }

    private void WriteVignette(VignetteSettings vignette, float aspect)
    {
        var intensity = vignette.Active ? Math.Clamp(vignette.Intensity, 0, 1) : 0;
        // Packs the centre in X and Y, strength from 0 to 2.5 in Z and the falloff in W. The
        // default smoothness of 0.4 gives 1.6.
        pass.Values.SetVector("mrd_Vignette", new Vector4(vignette.Center, intensity * 2.5f,
            MathF.Max(0.2f, vignette.Smoothness * 4)));
        pass.Values.SetVector("mrd_VignetteColor", ColorSpace.ToLinear(vignette.Color));
        pass.Values.SetVector("mrd_Aspect", new Vector4(aspect, 1, 0, 0));
    }

    // Grey (0.5) is neutral; a tint scales the channels by twice its value.
    private static Vector4 Tone(Vector4 srgb) => new(srgb.X * 2, srgb.Y * 2, srgb.Z * 2, 1);

    private static Vector4 Texel(RenderTargetStorage t) => new(1f / t.Width, 1f / t.Height, t.Width, t.Height);

    private static GlHandleTexture Wrap(RenderTargetStorage t) => t.AsTexture;
}
