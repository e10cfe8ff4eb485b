// Claw strokes: line strips and trails drawn as solid, bright strokes rather than soft bands. A strip thinner on
// screen than "_MinWidth" (a width per unit of distance from the camera, so an angle) is widened to it: each
// vertex's normal is its offset from the strip's centre line. uv0.y runs 0 to 1 across the strip; only its very
// edges soften. Vertex colours are straight and linear; the output is premultiplied and added (One, One).
#pragma queue 3000
#pragma shadows off
#pragma property _SrcBlend float 1
#pragma property _DstBlend float 1
#pragma property _Intensity float 1.8
#pragma property _MinWidth float 0.0035
#pragma property _ZWrite float 0
#pragma property _Cull float 0
#include "Include/Common"

uniform float _Intensity;
uniform float _MinWidth;

#ifdef VERTEX
out vec4 v_Color;
out float v_Across;
void main()
{
    v_Color = a_Color;
    v_Across = a_UV0.y;
    vec3 world = (mrd_Model * vec4(a_Position, 1.0)).xyz;
    vec3 offset = mat3(mrd_Model) * a_Normal;
    float halfWidth = length(offset);
    float least = 0.5 * _MinWidth * distance(world, mrd_CameraPosition);
    if (halfWidth > 1e-6 && halfWidth < least) world += offset / halfWidth * (least - halfWidth);
    gl_Position = mrd_ViewProj * vec4(world, 1.0);
}
#endif

#ifdef FRAGMENT
in vec4 v_Color;
in float v_Across;
out vec4 o_Color;

void main()
{
    float edge = abs(v_Across * 2.0 - 1.0);
    float a = v_Color.a * (1.0 - smoothstep(0.7, 1.0, edge));
    o_Color = vec4(v_Color.rgb * a * _Intensity, clamp(a, 0.0, 1.0));
}
#endif
