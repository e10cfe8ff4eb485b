// Copies the linear picture into an 8-bit target, encoded as sRGB, without tone mapping; with mrd_Raw set, copies
// the values as they are (for pictures already encoded).
#include "Include/Fullscreen"
uniform sampler2D mrd_Source;
uniform float mrd_Raw;

#ifdef FRAGMENT
in vec2 v_UV;
out vec4 o_Color;
void main()
{
    vec4 c = texture(mrd_Source, v_UV);
    vec3 l = clamp(c.rgb, 0.0, 1.0);
    vec3 s = mix(l * 12.92, 1.055 * pow(l, vec3(1.0 / 2.4)) - 0.055, step(0.0031308, l));
    o_Color = mrd_Raw > 0.5 ? c : vec4(s, clamp(c.a, 0.0, 1.0));
}
#endif
