// Bloom, exposure, white balance, colour filter, contrast, saturation, split toning, tone mapping and the
// vignette, ending in sRGB. Alpha passes through, so transparent pictures stay transparent.
#include "Include/Fullscreen"
uniform sampler2D mrd_Source;
uniform sampler2D mrd_Bloom;
uniform float mrd_BloomIntensity;
uniform float mrd_Exposure;
uniform vec3 mrd_Balance;
uniform vec3 mrd_Filter;
uniform float mrd_Contrast;
uniform float mrd_Saturation;
uniform vec3 mrd_SplitShadows;
uniform vec3 mrd_SplitHighlights;
uniform float mrd_SplitBalance;
uniform float mrd_ToneMap;
uniform vec4 mrd_Vignette;
uniform vec3 mrd_VignetteColor;
uniform vec2 mrd_Aspect;

#ifdef FRAGMENT
in vec2 v_UV;
out vec4 o_Color;

vec3 Aces(vec3 x)
{
    x *= 0.6;
    return clamp((x * (2.51 * x + 0.03)) / (x * (2.43 * x + 0.59) + 0.14), 0.0, 1.0);
}

float Luma(vec3 c)
{
    return dot(c, vec3(0.2126, 0.7152, 0.0722));
}

void main()
{
    vec4 scene = texture(mrd_Source, v_UV);
    vec3 c = scene.rgb;
    if (mrd_BloomIntensity > 0.0) c += texture(mrd_Bloom, v_UV).rgb * mrd_BloomIntensity;
    c *= exp2(mrd_Exposure) * mrd_Balance * mrd_Filter;
    // Neutral settings skip their step: the software rasteriser pays for every instruction.
    if (mrd_Contrast != 1.0)
    {
        // Contrast pivots on middle grey in log space, so it keeps HDR highlights apart.
        c = max(vec3(0.0), exp2((log2(c + 1e-5) - log2(0.18)) * mrd_Contrast + log2(0.18)) - 1e-5);
    }
    if (mrd_Saturation != 1.0) c = max(vec3(0.0), mix(vec3(Luma(c)), c, mrd_Saturation));
    if (mrd_SplitShadows != vec3(1.0) || mrd_SplitHighlights != vec3(1.0))
    {
        float l = clamp(Luma(c) + mrd_SplitBalance, 0.0, 1.0);
        c *= mix(mrd_SplitShadows, vec3(1.0), l) * mix(vec3(1.0), mrd_SplitHighlights, l);
    }
    c = mrd_ToneMap > 0.5 ? Aces(c) : clamp(c, 0.0, 1.0);
    if (mrd_Vignette.z > 0.0)
    {
        vec2 d = (v_UV - mrd_Vignette.xy) * mrd_Aspect;
        float v = pow(clamp(1.0 - dot(d, d) * mrd_Vignette.z, 0.0, 1.0), mrd_Vignette.w);
        c = mix(mrd_VignetteColor, c, v);
    }
    vec3 s = mix(c * 12.92, 1.055 * pow(c, vec3(1.0 / 2.4)) - 0.055, step(0.0031308, c));
    o_Color = vec4(s, clamp(scene.a, 0.0, 1.0));
}
#endif
