// Halves the glow image with a box of four bilinear taps.
#include "Include/Fullscreen"
uniform sampler2D mrd_Source;
uniform vec4 mrd_SourceTexel;

#ifdef FRAGMENT
in vec2 v_UV;
out vec4 o_Color;
void main()
{
    vec2 t = mrd_SourceTexel.xy;
    vec3 c = texture(mrd_Source, v_UV + vec2(-t.x, -t.y)).rgb + texture(mrd_Source, v_UV + vec2(t.x, -t.y)).rgb
        + texture(mrd_Source, v_UV + vec2(-t.x, t.y)).rgb + texture(mrd_Source, v_UV + vec2(t.x, t.y)).rgb;
    o_Color = vec4(c * 0.25, 1.0);
}
#endif
