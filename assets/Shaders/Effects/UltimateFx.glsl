// Ability effects: camera-facing quads and strips built on the processor. uv0 = (x, y, shape, phase): x and y run
// 0 to 1 over a quad (x along the whole strip), shape picks one of twelve procedural masks, phase animates the fog,
// flame and puff shapes. Vertex colours are straight, linear and may exceed 1; the output is premultiplied, so the
// base material adds (One, One) and the "over" copy blends with One, One-minus-source-alpha.
#pragma queue 3000
#pragma shadows off
#pragma property _SrcBlend float 1
#pragma property _DstBlend float 1
#pragma property _Intensity float 1
#pragma property _ZWrite float 0
#pragma property _Cull float 0
#include "Include/Common"

uniform float _Intensity;

#ifdef VERTEX
out vec4 v_Color;
out vec2 v_UV;
flat out int v_Shape;
out float v_Phase;
void main()
{
    v_Color = a_Color;
    v_UV = a_UV0.xy;
    v_Shape = int(floor(a_UV0.z + 0.5));
    v_Phase = a_UV0.w;
    gl_Position = mrd_ViewProj * (mrd_Model * vec4(a_Position, 1.0));
}
#endif

#ifdef FRAGMENT
in vec4 v_Color;
in vec2 v_UV;
flat in int v_Shape;
in float v_Phase;
out vec4 o_Color;

const float TAU = 6.2831853;

float Circle(vec2 p, vec2 c, float r, float soft)
{
    return 1.0 - smoothstep(r - soft, r, length(p - c));
}

float Band(vec2 uv)
{
    float s = sin(3.14159265 * clamp(uv.y, 0.0, 1.0));
    return s * s;
}

float Disc(vec2 p)
{
    float d = length(p);
    return pow(clamp(1.0 - d, 0.0, 1.0), 1.6) * (1.0 - smoothstep(0.9, 1.0, d)) * 1.4;
}

float Leaf(vec2 p)
{
    float width = (1.0 - p.x * p.x) * 0.75;
    return 1.0 - smoothstep(width - 0.18, width, abs(p.y));
}

// Integer frequencies along x, so strips close without a seam.
float Fog(vec2 uv, float phase)
{
    float x = uv.x * TAU;
    float n = 0.55 + 0.25 * sin(3.0 * x + phase * 0.9) + 0.2 * sin(7.0 * x - phase * 1.7 + uv.y * 3.0);
    return Band(uv) * clamp(n, 0.0, 1.0);
}

float Flame(vec2 uv, float phase)
{
    float x = uv.x * TAU;
    float top = 0.55 + 0.22 * sin(5.0 * x + phase * 3.0) + 0.13 * sin(11.0 * x - phase * 5.0)
        + 0.08 * sin(23.0 * x + phase * 7.0);
    float body = 1.0 - smoothstep(top - 0.35, top, uv.y);
    float feet = smoothstep(0.0, 0.08, uv.y);
    return body * feet * (1.2 - 0.6 * uv.y);
}

float Star(vec2 p)
{
    float a = atan(p.y, p.x) - 1.5707963;
    float f = 0.5 + 0.5 * cos(5.0 * a);
    float radius = mix(0.4, 0.95, pow(f, 4.0));
    return 1.0 - smoothstep(radius - 0.08, radius, length(p));
}

float Skull(vec2 p)
{
    float head = Circle(p, vec2(0.0, 0.18), 0.68, 0.05);
    float jaw = (1.0 - smoothstep(0.4, 0.46, abs(p.x))) * (1.0 - smoothstep(-0.8, -0.74, -p.y - 0.0)) * step(p.y, -0.2);
    jaw *= step(-0.78, p.y);
    float eyes = max(Circle(p, vec2(-0.26, 0.12), 0.17, 0.04), Circle(p, vec2(0.26, 0.12), 0.17, 0.04));
    float nose = Circle(p, vec2(0.0, -0.16), 0.07, 0.03);
    return clamp(max(head, jaw) - eyes - nose, 0.0, 1.0);
}

float Crescent(vec2 p)
{
    return Circle(p, vec2(0.0), 0.92, 0.06) * (1.0 - Circle(p, vec2(0.0, -0.38), 0.82, 0.08));
}

float Box(vec2 p)
{
    return 1.0 - smoothstep(0.86, 0.96, max(abs(p.x), abs(p.y)));
}

float Shard(vec2 uv)
{
    float w = 0.48 * (1.0 - uv.x) * smoothstep(0.0, 0.15, uv.x) + 0.02;
    return 1.0 - smoothstep(w * 0.7, w, abs(uv.y - 0.5));
}

// Six glyphs across each whole quad or strip; the strokes change from cell to cell.
float Rune(vec2 uv)
{
    float cells = 6.0;
    float cell = floor(uv.x * cells);
    vec2 q = vec2(fract(uv.x * cells), uv.y);
    float h = fract(sin(cell * 12.9898) * 43758.5453);
    float inside = step(0.22, q.y) * step(q.y, 0.78);
    float stem = 1.0 - smoothstep(0.05, 0.09, abs(q.x - 0.5));
    float slope = mix(-0.6, 0.6, h);
    float diagonal = 1.0 - smoothstep(0.05, 0.09, abs((q.x - 0.5) - slope * (q.y - 0.5)));
    float bar = (1.0 - smoothstep(0.04, 0.08, abs(q.y - mix(0.35, 0.65, h)))) * step(abs(q.x - 0.5), 0.28);
    return inside * max(stem, max(diagonal * step(0.3, h), bar * step(h, 0.7)));
}

float Puff(vec2 p, float phase)
{
    float a = atan(p.y, p.x);
    vec2 drift = 0.08 * vec2(sin(phase * 1.3), cos(phase * 0.9));
    float r = 0.78 + 0.09 * sin(3.0 * a + phase) + 0.05 * sin(5.0 * a - phase * 1.7);
    float d = length(p + drift);
    return (1.0 - smoothstep(0.15, r, d)) * 1.2;
}

float Mask(int shape, vec2 uv, float phase)
{
    vec2 p = uv * 2.0 - 1.0;
    if (shape == 1) return Disc(p);
    if (shape == 2) return Leaf(p);
    if (shape == 3) return Fog(uv, phase);
    if (shape == 4) return Flame(uv, phase);
    if (shape == 5) return Star(p);
    if (shape == 6) return Skull(p);
    if (shape == 7) return Crescent(p);
    if (shape == 8) return Box(p);
    if (shape == 9) return Shard(uv);
    if (shape == 10) return Rune(uv);
    if (shape == 11) return Puff(p, phase);
    return Band(uv);
}

void main()
{
    float m = clamp(Mask(v_Shape, v_UV, v_Phase), 0.0, 1.5);
    float a = v_Color.a * m;
    o_Color = vec4(v_Color.rgb * a * _Intensity, clamp(a, 0.0, 1.0));
}
#endif
