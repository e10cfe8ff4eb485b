// A painted pile: a picture cut out by its alpha, lit softly by the scene and by up to six point lights (the
// arena's flames, the portal and a flash), dimmed with the debris look and shifted toward violet under a boss.
// The second texture set carries (height above the picture's foot, depth, depth range, 0) per corner.
#pragma queue 2990
#pragma keywords _PILE_DEPTH
#pragma property _BaseMap texture white
#pragma property _Tint color 1 1 1 1
#pragma property _Cutoff float 0
#pragma property _UseVolume float 0
#pragma property _VolumeMap texture white
#pragma property _DepthRange float 0
#pragma property _LightStrength float 1
#pragma property _NormalAmount float 0.8
#pragma property _Sway float 0
#pragma property _DimAffect float 0
#pragma property _BossShift float 0
#pragma property _BossMask texture white
#pragma property _GlowOn float 0
#pragma property _GlowMask texture black
#pragma property _GlowStrength float 0.6
#pragma property _Soft float 0
#pragma property _BoardFade float 0
#pragma property _BoardFadeRect vector -5 -5 5 5
#pragma property _SrcBlend float 1
#pragma property _DstBlend float 0
#pragma property _ZWrite float 1
#pragma property _Cull float 0
#include "Include/Common"
#include "Include/Lighting"

uniform sampler2D _BaseMap;
uniform vec4 _Tint;
uniform float _Cutoff;
uniform float _UseVolume;
uniform sampler2D _VolumeMap;
uniform float _DepthRange;
uniform float _LightStrength;
uniform float _NormalAmount;
uniform float _Sway;
uniform float _DimAffect;
uniform float _BossShift;
uniform sampler2D _BossMask;
uniform float _GlowOn;
uniform sampler2D _GlowMask;
uniform float _GlowStrength;
uniform float _Soft;
uniform float _BoardFade;
uniform vec4 _BoardFadeRect;
uniform vec4 _VtPileDim;
uniform float _VtPileDimKeep;
uniform vec4 _VtPileLightPos[6];
uniform vec4 _VtPileLightCol[6];
uniform vec4 _VtBossMood;
uniform vec4 _VtWind0;

#ifdef VERTEX
out vec3 v_Position;
out vec3 v_Normal;
out vec2 v_UV;
out vec4 v_Depth;
void main()
{
    vec4 world = mrd_ObjectToWorld() * vec4(a_Position, 1.0);
    // Reeds and grass piles sway with the wind, the top of the picture most.
    float lift = max(a_UV1.x, 0.0);
    world.x += _Sway * 0.02 * lift * (0.6 + _VtWind0.z) * sin(_VtWind0.w * 2.0 + world.x * 1.7 + world.z);
    v_Position = world.xyz;
    v_Normal = mat3(mrd_ObjectToWorld()) * a_Normal;
    v_UV = a_UV0.xy;
    v_Depth = a_UV1;
    gl_Position = mrd_ViewProj * world;
}
#endif

#ifdef FRAGMENT
in vec3 v_Position;
in vec3 v_Normal;
in vec2 v_UV;
in vec4 v_Depth;
out vec4 o_Color;

vec3 pileLights(vec3 p)
{
    vec3 sum = vec3(0.0);
    for (int i = 0; i < 6; i++)
    {
        vec4 at = _VtPileLightPos[i];
        if (at.w <= 0.0) continue;
        vec3 d = at.xyz - p;
        float k = clamp(1.0 - dot(d, d) / (at.w * at.w), 0.0, 1.0);
        sum += _VtPileLightCol[i].rgb * k * k;
    }
    return sum;
}

// The light a white matte card gets at p, facing n and lying flat: the scene's lighting without highlights, which a
// matte card has none of. Each light's reach and direction is worked out once for both facings, and a facing that
// the light strength gives no weight is left at zero.
void pileCardLight(vec3 p, vec3 n, float strength, out vec3 facing, out vec3 lying)
{
    const vec3 up = vec3(0.0, 1.0, 0.0);
    bool wantFacing = strength > 0.0, wantLying = strength < 1.0;
    facing = wantFacing ? mrd_Ambient(n) : vec3(0.0);
    lying = wantLying ? mrd_Ambient(up) : vec3(0.0);
    int directional = int(mrd_LightCounts.x);
    int local = int(mrd_LightCounts.y);
    for (int i = 0; i < directional; i++)
    {
        if (mrd_DirectionalOn[i] < 0.5) continue;
        vec3 c = mrd_DirectionalColors[i].rgb;
        vec3 l = -mrd_DirectionalDirections[i].xyz;
        if (wantFacing) facing += (i == 0 ? c * mrd_SunShadow(p, n) : c) * max(dot(n, l), 0.0);
        if (wantLying) lying += (i == 0 ? c * mrd_SunShadow(p, up) : c) * max(dot(up, l), 0.0);
    }
    int points = int(mrd_LightCounts.z);
    for (int i = 0; i < local; i++)
    {
        vec3 l;
        float falloff = mrd_LocalFalloff(i, p, l);
        if (i >= points)
        {
            vec4 spot = mrd_LocalSpots[i];
            falloff *= smoothstep(spot.w, mix(spot.w, 1.0, 0.2), dot(-l, spot.xyz));
        }
        vec3 c = mrd_LocalColors[i].rgb * falloff;
        if (wantFacing) facing += c * max(dot(n, l), 0.0);
        if (wantLying) lying += c * max(dot(up, l), 0.0);
    }
}

void main()
{
    // Pile coordinates run from the picture's foot (v = 0) up; image rows run from its top.
    vec2 uv = vec2(v_UV.x, 1.0 - v_UV.y);
    vec4 base = texture(_BaseMap, uv) * _Tint;
    // Ground decals blend softly and fade out where they reach the board; standing pictures are cut out.
    if (_BoardFade > 0.0)
    {
        vec2 outside = max(max(_BoardFadeRect.xy - v_Position.xz, v_Position.xz - _BoardFadeRect.zw), 0.0);
        float inside = min(min(v_Position.x - _BoardFadeRect.x, _BoardFadeRect.z - v_Position.x),
            min(v_Position.z - _BoardFadeRect.y, _BoardFadeRect.w - v_Position.z));
        float d = length(outside) > 0.0 ? length(outside) : -inside;
        base.a *= smoothstep(0.0, _BoardFade, d);
    }
    if (base.a < (_Soft > 0.5 ? 0.02 : max(_Cutoff, 0.5))) discard;
    vec3 albedo = base.rgb;
    if (_DimAffect > 0.5)
    {
        float luma = dot(albedo, vec3(0.299, 0.587, 0.114));
        vec3 dimmed = mix(vec3(luma), albedo, 1.0 - _VtPileDim.w) * (1.0 - _VtPileDim.rgb);
        float keep = _VtPileDimKeep * smoothstep(0.55, 0.9, luma);
        albedo = mix(dimmed, albedo, keep);
    }
    // Without a boss's mood the mask weighs nothing: leave its texture unread.
    if (_BossShift > 0.5 && _VtBossMood.x > 0.0)
    {
        float m = texture(_BossMask, uv).r * clamp(_VtBossMood.x, 0.0, 1.0);
        albedo = mix(albedo, albedo * vec3(0.78, 0.62, 1.05), m);
    }
    // A soft normal between the picture's own facing and straight up: painted light already lives in the picture.
    vec3 n = normalize(mix(vec3(0.0, 1.0, 0.0), normalize(v_Normal), clamp(_NormalAmount, 0.0, 1.0) * 0.5));
    // The picture carries its own painted shading, so the scene only tints it: the light a white card would get,
    // scaled so that a card in full sun keeps roughly its painted value.
    // Without light strength a picture still takes the scene's brightness, as a card lying flat would get it.
    float strength = clamp(_LightStrength, 0.0, 1.0);
    vec3 light, level;
    pileCardLight(v_Position, n, strength, light, level);
    vec3 color = albedo * mix(level * 0.5, light * 0.5, strength);
    color += albedo * pileLights(v_Position) * 0.6;
    if (_GlowOn > 0.5) color += texture(_GlowMask, uv).rgb * _GlowStrength;
    o_Color = vec4(mrd_ApplyFog(color, v_Position), _Soft > 0.5 ? base.a : 1.0);
}
#endif
