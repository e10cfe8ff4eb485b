// Doubles the smaller glow image with a tent filter and mixes it into the larger one by the scatter.
#include "Include/Fullscreen"
uniform sampler2D mrd_Source;
uniform sampler2D mrd_Larger;
uniform vec4 mrd_SourceTexel;
uniform float mrd_Scatter;

#ifdef FRAGMENT
in vec2 v_UV;
out vec4 o_Color;
void main()
{
    vec2 t = mrd_SourceTexel.xy;
    vec3 c = texture(mrd_Source, v_UV).rgb * 4.0;
    c += (texture(mrd_Source, v_UV + vec2(-t.x, 0.0)).rgb + texture(mrd_Source, v_UV + vec2(t.x, 0.0)).rgb
        + texture(mrd_Source, v_UV + vec2(0.0, -t.y)).rgb + texture(mrd_Source, v_UV + vec2(0.0, t.y)).rgb) * 2.0;
    c += texture(mrd_Source, v_UV + vec2(-t.x, -t.y)).rgb + texture(mrd_Source, v_UV + vec2(t.x, -t.y)).rgb
        + texture(mrd_Source, v_UV + vec2(-t.x, t.y)).rgb + texture(mrd_Source, v_UV + vec2(t.x, t.y)).rgb;
    vec3 larger = texture(mrd_Larger, v_UV).rgb;
    o_Color = vec4(mix(larger, c / 16.0, mrd_Scatter), 1.0);
}
#endif
