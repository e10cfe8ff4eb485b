// Keeps what is brighter than the threshold, with a soft knee, at a lower resolution.
#include "Include/Fullscreen"
uniform sampler2D mrd_Source;
uniform vec4 mrd_SourceTexel;
uniform float mrd_Threshold;

#ifdef FRAGMENT
in vec2 v_UV;
out vec4 o_Color;
void main()
{
    vec2 t = mrd_SourceTexel.xy;
    vec3 c = 0.25 * (texture(mrd_Source, v_UV + vec2(-t.x, -t.y)).rgb + texture(mrd_Source, v_UV + vec2(t.x, -t.y)).rgb
        + texture(mrd_Source, v_UV + vec2(-t.x, t.y)).rgb + texture(mrd_Source, v_UV + vec2(t.x, t.y)).rgb);
    c = min(c, vec3(64.0));
    float bright = max(c.r, max(c.g, c.b));
    float knee = mrd_Threshold * 0.5;
    float soft = clamp(bright - mrd_Threshold + knee, 0.0, 2.0 * knee);
    soft = soft * soft / (4.0 * knee + 1e-4);
    float contribution = max(soft, bright - mrd_Threshold) / max(bright, 1e-4);
    o_Color = vec4(c * contribution, 1.0);
}
#endif
