// Soft glows laid on the board: 0 a free cell plate, 1 a round light spot, 2 a contact shadow.
#pragma queue 2980
#pragma shadows off
#pragma property _BaseColor color 1 1 1 1
#pragma property _Shape float 0
#pragma property _Shade vector 0.6 0.35 0.3 0.9
#pragma property _ShadeInner float 0
#pragma property _SrcBlend float 1
#pragma property _DstBlend float 10
#pragma property _ZWrite float 0
#pragma property _Cull float 0
#include "Include/Common"

uniform vec4 _BaseColor;
uniform float _Shape;
uniform vec4 _Shade;
uniform float _ShadeInner;

#ifdef VERTEX
out vec2 v_UV;
void main()
{
    v_UV = a_UV0.xy;
    gl_Position = mrd_ViewProj * (mrd_ObjectToWorld() * vec4(a_Position, 1.0));
}
#endif

#ifdef FRAGMENT
in vec2 v_UV;
out vec4 o_Color;

float plate(vec2 p)
{
    // A rounded square with a brighter rim, so a highlighted cell reads as a tile, not a blob.
    vec2 q = abs(p) - vec2(0.38);
    float d = length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - 0.08;
    float body = 1.0 - smoothstep(-0.02, 0.0, d);
    float rim = 1.0 - smoothstep(0.0, 0.04, abs(d + 0.03));
    return clamp(body * 0.45 + rim * 0.55, 0.0, 1.0);
}

void main()
{
    vec2 p = v_UV - 0.5;
    float r = length(p) * 2.0;
    int shape = int(_Shape + 0.5);
    if (shape == 0)
    {
        float a = plate(p) * _BaseColor.a;
        o_Color = vec4(_BaseColor.rgb * a, a);
    }
    else if (shape == 1)
    {
        float a = pow(clamp(1.0 - r, 0.0, 1.0), 1.6) * _BaseColor.a;
        o_Color = vec4(_BaseColor.rgb * a, a);
    }
    else
    {
        float contact = _Shade.x * (1.0 - smoothstep(0.0, max(_Shade.y, 0.01), r));
        float area = _Shade.z * (1.0 - smoothstep(_ShadeInner * _Shade.w, max(_Shade.w, 0.01), r));
        float a = clamp(max(contact, area), 0.0, 1.0);
        o_Color = vec4(0.02, 0.04, 0.06, 1.0) * a;
    }
}
#endif
