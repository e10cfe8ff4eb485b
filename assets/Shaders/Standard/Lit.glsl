// The standard lit surface: base colour and map times vertex colour, metallic, smoothness and emission.
#pragma queue 2000
#pragma keywords SKINNED
#pragma property _BaseColor color 1 1 1 1
#pragma property _Color color 1 1 1 1
#pragma property _BaseMap texture white
#pragma property _Metallic float 0
#pragma property _Smoothness float 0.3
#pragma property _EmissionColor color 0 0 0 1
#pragma property _SrcBlend float 1
#pragma property _DstBlend float 0
#pragma property _ZWrite float 1
#pragma property _Cull float 2
#include "Include/Common"
#include "Include/Lighting"

uniform vec4 _BaseColor;
uniform vec4 _Color;
uniform sampler2D _BaseMap;
uniform float _Metallic;
uniform float _Smoothness;
uniform vec4 _EmissionColor;

#ifdef VERTEX
out vec3 v_Position;
out vec3 v_Normal;
out vec4 v_Color;
out vec2 v_UV;
void main()
{
    mat4 toWorld = mrd_ObjectToWorld();
    vec4 world = toWorld * vec4(a_Position, 1.0);
    v_Position = world.xyz;
    v_Normal = mat3(toWorld) * a_Normal;
    v_Color = a_Color;
    v_UV = a_UV0.xy;
    gl_Position = mrd_ViewProj * world;
}
#endif

#ifdef FRAGMENT
in vec3 v_Position;
in vec3 v_Normal;
in vec4 v_Color;
in vec2 v_UV;
out vec4 o_Color;
void main()
{
    vec4 base = _BaseColor * _Color * texture(_BaseMap, v_UV) * v_Color;
    mrd_Surface s;
    s.albedo = base.rgb;
    s.normal = normalize(v_Normal) * (gl_FrontFacing ? 1.0 : -1.0);
    s.position = v_Position;
    s.metallic = _Metallic;
    s.smoothness = _Smoothness;
    vec3 color = mrd_Lighting(s);
    // Emission always adds, so that a per-renderer "_EmissionColor" lights a material without its keyword.
    color += _EmissionColor.rgb;
    o_Color = vec4(mrd_ApplyFog(color, v_Position), base.a);
}
#endif
