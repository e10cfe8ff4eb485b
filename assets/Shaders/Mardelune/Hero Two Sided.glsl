// Heroes and enemies: the standard lit surface drawn from both sides, with a rim light from the readability
// globals (hero or enemy rim chosen by "_ClearCoatSmoothness", switched on by "_ClearCoatMask") and the
// heroes' colour grade (saturation, contrast, brightness offsets in "_VtHeroGrade").
#pragma queue 2000
#pragma keywords SKINNED
#pragma property _BaseColor color 1 1 1 1
#pragma property _Color color 1 1 1 1
#pragma property _BaseMap texture white
#pragma property _Metallic float 0
#pragma property _Smoothness float 0.3
#pragma property _EmissionColor color 0 0 0 1
#pragma property _ClearCoatMask float 0
#pragma property _ClearCoatSmoothness float 0
#pragma property _SrcBlend float 1
#pragma property _DstBlend float 0
#pragma property _ZWrite float 1
#pragma property _Cull float 0
#include "Include/Common"
#include "Include/Lighting"

uniform vec4 _BaseColor;
uniform vec4 _Color;
uniform sampler2D _BaseMap;
uniform float _Metallic;
uniform float _Smoothness;
uniform vec4 _EmissionColor;
uniform float _ClearCoatMask;
uniform float _ClearCoatSmoothness;
uniform vec4 _VtRimHero;
uniform vec4 _VtRimEnemy;
uniform vec4 _VtHeroGrade;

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

vec3 grade(vec3 c)
{
    float grey = dot(c, vec3(0.2126, 0.7152, 0.0722));
    c = mix(vec3(grey), c, 1.0 + _VtHeroGrade.x);
    c = (c - 0.18) * (1.0 + _VtHeroGrade.y) + 0.18;
    return max(c * (1.0 + _VtHeroGrade.z), 0.0);
}

void main()
{
    vec4 base = _BaseColor * _Color * texture(_BaseMap, v_UV) * v_Color;
    mrd_Surface s;
    s.albedo = base.rgb;
    s.normal = normalize(v_Normal) * (gl_FrontFacing ? 1.0 : -1.0);
    s.position = v_Position;
    s.metallic = _Metallic;
    s.smoothness = _Smoothness;
    vec3 color = grade(mrd_Lighting(s)) + _EmissionColor.rgb;
    vec4 rim = _ClearCoatSmoothness > 0.5 ? _VtRimEnemy : _VtRimHero;
    float facing = 1.0 - clamp(dot(s.normal, normalize(mrd_CameraPosition - v_Position)), 0.0, 1.0);
    color += rim.rgb * pow(facing, rim.w) * _ClearCoatMask;
    o_Color = vec4(mrd_ApplyFog(color, v_Position), base.a);
}
#endif
