// Glowing cracks in the ground around the portal: branching violet lines that breathe with the pulse.
#pragma queue 2960
#pragma shadows off
#pragma property _GlowColor2 color 0.75 0.32 1 1
#pragma property _SrcBlend float 1
#pragma property _DstBlend float 1
#pragma property _ZWrite float 0
#pragma property _Cull float 0
#include "Include/Common"

uniform vec4 _GlowColor2;
uniform vec4 _VtBossMood;

#ifdef VERTEX
out vec2 v_UV;
void main()
{
    v_UV = a_UV0.xy;
    gl_Position = mrd_ViewProj * (mrd_Model * vec4(a_Position, 1.0));
}
#endif

#ifdef FRAGMENT
in vec2 v_UV;
out vec4 o_Color;

float hash(vec2 p) { return fract(sin(dot(p, vec2(41.3, 289.1))) * 15731.743); }

// Distance to the nearest cell edge of a jittered grid: thin lines that read as cracks.
float cracks(vec2 p)
{
    vec2 i = floor(p);
    vec2 f = fract(p);
    float d1 = 8.0, d2 = 8.0;
    for (int y = -1; y <= 1; y++)
        for (int x = -1; x <= 1; x++)
        {
            vec2 g = vec2(x, y);
            vec2 o = vec2(hash(i + g), hash(i + g + 7.1));
            float d = length(g + o - f);
            if (d < d1) { d2 = d1; d1 = d; } else if (d < d2) d2 = d;
        }
    return d2 - d1;
}

void main()
{
    vec2 p = v_UV - 0.5;
    float r = length(p) * 2.0;
    // Past the rim the cracks have faded out and add nothing: skip their cell search there.
    if (r >= 1.0) discard;
    float fadeOut = pow(clamp(1.0 - r, 0.0, 1.0), 1.3);
    float line = 1.0 - smoothstep(0.0, 0.07, cracks(v_UV * 5.0));
    float a = line * fadeOut * (1.0 + _VtBossMood.x * 0.8);
    o_Color = vec4(_GlowColor2.rgb * a * 1.6, 0.0);
}
#endif
