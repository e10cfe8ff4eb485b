// The wind a fire leans in: the arena's wind while it blows, else the material's calm wind. fireGust gives the
// strength of the travelling gust bands at a world point, as the fire's sparks feel them.
uniform vec4 _VtWind0;
uniform vec4 _VtWind1;
uniform vec4 _VtWind2;
uniform float _VtFireBoost;
uniform vec4 _CalmDir;

// Direction on the ground (world x and z) and strength.
vec3 fireWind()
{
#ifdef VT_ARENA_WIND
    return vec3(_VtWind0.xy, _VtWind0.z);
#else
    vec2 d = dot(_CalmDir.xy, _CalmDir.xy) > 1e-6 ? normalize(_CalmDir.xy) : vec2(1.0, 0.0);
    return vec3(d, _CalmDir.z);
#endif
}

float fireHash(float n)
{
    return fract(sin(127.1 * n + 311.7) * 43758.547);
}

float fireGust(vec3 p)
{
#ifdef VT_ARENA_WIND
    float a = p.z * _VtWind0.x - p.x * _VtWind0.y;
    float along = p.x * _VtWind0.x + p.z * _VtWind0.y;
    float u = _VtWind1.y * (along + 1.6 * sin(0.31 * a + 1.7) + 0.55 * sin(0.83 * a + 0.4) - _VtWind1.x);
    float d = floor(u);
    float centre = 0.5 + 0.3 * (fireHash(d) - 0.5) * _VtWind2.z;
    float x = (u - d - centre) / max(_VtWind1.y, 1e-6);
    float g = clamp(1.0 - _VtWind1.z * _VtWind1.z * x * x, 0.0, 1.0);
    float h = fireHash(d + 17.31);
    float k = 1.0 + (1.1 * h * h + 0.15 - 1.0) * clamp(_VtWind2.z, 0.0, 1.0);
    float hgt = clamp((0.3 * sin(0.45 * a + 2.1 * d) + 0.7) * k, 0.0, 1.0);
    return min(0.6 * _VtFireBoost + 0.55 * _VtWind1.w * g * g * hgt, 2.5);
#else
    return 0.0;
#endif
}
