// The forest floor, edge and clearing around a board: a painted map lit like the board, tiled over the world
// (or along its own coordinates), faded by vertex alpha and darkened a touch under the trees away from the
// board rectangle "_Board" (minX, minZ, maxX, maxZ). Vertex red only marks clearing corners from bands.
#pragma queue 2000
#pragma property _BaseColor color 1 1 1 1
#pragma property _BaseMap texture white
#pragma property _WorldTile float 0
#pragma property _Board vector -5 -5 5 5
#pragma property _Smoothness float 0.28
#pragma property _SrcBlend float 1
#pragma property _DstBlend float 0
#pragma property _ZWrite float 1
#pragma property _Cull float 2
#include "Include/Common"
#include "Include/Lighting"

uniform vec4 _BaseColor;
uniform sampler2D _BaseMap;
uniform float _WorldTile;
uniform vec4 _Board;
uniform float _Smoothness;

#ifdef VERTEX
out vec3 v_Position;
out vec3 v_Normal;
out vec4 v_Color;
out vec2 v_UV;
void main()
{
    vec4 world = mrd_ObjectToWorld() * vec4(a_Position, 1.0);
    v_Position = world.xyz;
    v_Normal = mat3(mrd_ObjectToWorld()) * a_Normal;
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
    vec2 uv = _WorldTile > 0.0 ? v_Position.xz / _WorldTile : v_UV;
    vec4 base = _BaseColor * texture(_BaseMap, uv);
    vec2 outside = max(max(_Board.xy - v_Position.xz, v_Position.xz - _Board.zw), 0.0);
    float shade = 1.0 - 0.25 * smoothstep(1.5, 7.0, length(outside));
    mrd_Surface s;
    s.albedo = base.rgb * mix(0.92, 1.0, v_Color.r) * shade;
    s.normal = normalize(v_Normal);
    s.position = v_Position;
    s.metallic = 0.0;
    s.smoothness = _Smoothness;
    vec3 color = mrd_Lighting(s);
    o_Color = vec4(mrd_ApplyFog(color, v_Position), base.a * v_Color.a);
}
#endif
