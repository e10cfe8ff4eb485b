// The sun (directional light 0, the only one with a shadow map), up to three more directional lights,
// eight local lights, three-colour ambient, the reflection of the probe a draw stands in, and exponential fog.
// All colours arrive linear. The renderer hands each draw only the local lights that reach it, point lights
// first and spot lights after them.
uniform vec4 mrd_DirectionalDirections[4];
uniform vec4 mrd_DirectionalColors[4];
uniform vec4 mrd_DirectionalOn;
uniform vec4 mrd_LocalPositions[8];
uniform vec4 mrd_LocalColors[8];
uniform vec4 mrd_LocalSpots[8];
uniform vec4 mrd_LightCounts;
uniform vec3 mrd_AmbientSky;
uniform vec3 mrd_AmbientEquator;
uniform vec3 mrd_AmbientGround;
uniform vec4 mrd_Fog;
uniform mat4 mrd_ShadowMatrix;
uniform sampler2DShadow mrd_ShadowMap;
uniform vec4 mrd_ShadowParams;
uniform float mrd_ReceiveShadows;
// x: the probe's strength, 0 where no probe reaches; y: the last level of its cube's mip chain.
uniform vec4 mrd_Reflection;
uniform samplerCube mrd_ReflectionCube;

vec3 mrd_Ambient(vec3 n)
{
    float up = n.y;
    vec3 sky = mix(mrd_AmbientEquator, mrd_AmbientSky, clamp(up, 0.0, 1.0));
    return mix(sky, mrd_AmbientGround, clamp(-up, 0.0, 1.0));
}

// 1 where the sun reaches, fading to 1 at the edge of the shadow distance. Four hardware-filtered taps.
float mrd_SunShadow(vec3 worldPos, vec3 n)
{
    if (mrd_ShadowParams.z < 0.5 || mrd_ReceiveShadows < 0.5) return 1.0;
    vec3 offsetPos = worldPos + n * mrd_ShadowParams.w;
    vec4 p = mrd_ShadowMatrix * vec4(offsetPos, 1.0);
    vec3 uvz = p.xyz / p.w * 0.5 + 0.5;
    if (uvz.x < 0.0 || uvz.x > 1.0 || uvz.y < 0.0 || uvz.y > 1.0 || uvz.z > 1.0) return 1.0;
    float t = mrd_ShadowParams.y;
    float lit = 0.25 * (texture(mrd_ShadowMap, uvz + vec3(-t, -t, 0.0))
        + texture(mrd_ShadowMap, uvz + vec3(t, -t, 0.0))
        + texture(mrd_ShadowMap, uvz + vec3(-t, t, 0.0))
        + texture(mrd_ShadowMap, uvz + vec3(t, t, 0.0)));
    vec2 edge = min(uvz.xy, 1.0 - uvz.xy);
    float fade = clamp(min(edge.x, edge.y) * 12.0, 0.0, 1.0);
    return mix(1.0, mix(1.0, lit, mrd_ShadowParams.x), fade);
}

struct mrd_Surface
{
    vec3 albedo;
    vec3 normal;
    vec3 position;
    float metallic;
    float smoothness;
};

// What the surface mirrors of the probe's cube: sharp for smooth surfaces, the blurred levels for rough ones,
// tinted by the metal's own colour and stronger towards grazing angles.
vec3 mrd_Reflected(mrd_Surface s, vec3 toEye)
{
    if (mrd_Reflection.x <= 0.0) return vec3(0.0);
    vec3 r = reflect(-toEye, s.normal);
    vec3 env = textureLod(mrd_ReflectionCube, r, (1.0 - s.smoothness) * mrd_Reflection.y).rgb * mrd_Reflection.x;
    vec3 f0 = mix(vec3(0.04), s.albedo, s.metallic);
    float grazing = pow(1.0 - clamp(dot(s.normal, toEye), 0.0, 1.0), 5.0);
    return env * (f0 + (max(vec3(s.smoothness), f0) - f0) * grazing);
}

vec3 mrd_LightOne(mrd_Surface s, vec3 toLight, vec3 color, vec3 toEye)
{
    float ndl = max(dot(s.normal, toLight), 0.0);
    vec3 h = normalize(toLight + toEye);
    float power = exp2(10.0 * s.smoothness + 1.0);
    vec3 f0 = mix(vec3(0.04), s.albedo, s.metallic);
    vec3 spec = f0 * pow(max(dot(s.normal, h), 0.0), power) * (power + 8.0) / 8.0 * s.smoothness;
    return (s.albedo * (1.0 - s.metallic) + spec) * color * ndl;
}

// How much of local light i reaches a point, and the direction to it.
float mrd_LocalFalloff(int i, vec3 position, out vec3 l)
{
    vec3 d = mrd_LocalPositions[i].xyz - position;
    float d2 = dot(d, d);
    float range = mrd_LocalPositions[i].w;
    float falloff = clamp(1.0 - d2 / (range * range), 0.0, 1.0);
    l = d * inversesqrt(max(d2, 1e-6));
    return falloff * falloff / (1.0 + d2);
}

vec3 mrd_Lighting(mrd_Surface s)
{
    vec3 toEye = normalize(mrd_CameraPosition - s.position);
    vec3 color = mrd_Ambient(s.normal) * s.albedo * (1.0 - 0.5 * s.metallic) + mrd_Reflected(s, toEye);
    int directional = int(mrd_LightCounts.x);
    int local = int(mrd_LightCounts.y);
    for (int i = 0; i < directional; i++)
    {
        if (mrd_DirectionalOn[i] < 0.5) continue;
        vec3 c = mrd_DirectionalColors[i].rgb;
        if (i == 0) c *= mrd_SunShadow(s.position, s.normal);
        color += mrd_LightOne(s, -mrd_DirectionalDirections[i].xyz, c, toEye);
    }
    int points = int(mrd_LightCounts.z);
    for (int i = 0; i < points; i++)
    {
        vec3 l;
        float falloff = mrd_LocalFalloff(i, s.position, l);
        color += mrd_LightOne(s, l, mrd_LocalColors[i].rgb * falloff, toEye);
    }
    for (int i = points; i < local; i++)
    {
        vec3 l;
        float falloff = mrd_LocalFalloff(i, s.position, l);
        vec4 spot = mrd_LocalSpots[i];
        falloff *= smoothstep(spot.w, mix(spot.w, 1.0, 0.2), dot(-l, spot.xyz));
        color += mrd_LightOne(s, l, mrd_LocalColors[i].rgb * falloff, toEye);
    }
    return color;
}

vec3 mrd_ApplyFog(vec3 color, vec3 worldPos)
{
    if (mrd_Fog.w <= 0.0) return color;
    float d = length(worldPos - mrd_CameraPosition) * mrd_Fog.w;
    return mix(mrd_Fog.rgb, color, exp(-d));
}
