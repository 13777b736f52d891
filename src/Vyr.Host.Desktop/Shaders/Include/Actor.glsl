// What the materials of actors add to a lit surface: dyes, skin tone, the mouth, and the looks that skills put on.
#include "Surface.glsl"

property vec4 _HSV1 = 0, 0, 1, 0;
property vec4 _HSV2 = 0, 0, 1, 0;
property vec4 _HSV3 = 0, 0, 1, 0;
property vec4 _HSV4 = 0, 0, 1, 0;
property float _SSSScatter = 1;
property vec4 _SSSScatterColor = 1, 1, 1, 1;
property sampler2D _SkinMask = white;
property sampler2D _Mouth = clear;
property vec4 _Mouth_ST = 1, 1, 0, 0;

property vec4 _HitNVColor = 1, 1, 1, 1;
property float _HitNVThreshold = 2.5;
property float _HitNVIntensity = 0;

property vec4 _NVColor = 1, 0.75, 0.5, 1;
property float _NVThreshold = 5;
property float _NVIntensity = 0;
property float _NV_NoiseDistance = 0;
property float _NV_NoiseIntensity = 0;
property float _NVSpeed = 1;

property vec4 _TargetColor = 0, 0, 0, 0;
property float _TargetSmoothness = 0.2;
property float _TargetMetalic = 0;
property sampler2D _TargetAlbedo = white;
property vec4 _TargetAlbedo_ST = 1, 1, 0, 0;
property sampler2D _TargetNormal = flat;

#ifdef FRAGMENT
vec3 hsvToRgb(vec4 hsv)
{
    vec3 hue = clamp(abs(fract(hsv.x + vec3(1.0, 2.0 / 3.0, 1.0 / 3.0)) * 6.0 - 3.0) - 1.0, 0.0, 1.0);
    return hsv.z * mix(vec3(1.0), hue, hsv.y);
}

// A dye replaces the hue and keeps the painted light and shade.
vec3 dyed(vec3 color)
{
    vec4 weights = regions();
    vec3 dye = mat4x3(hsvToRgb(_HSV1), hsvToRgb(_HSV2), hsvToRgb(_HSV3), hsvToRgb(_HSV4)) * weights;
    return color * (1.0 - dot(weights, vec4(1.0))) + dye * max(color.r, max(color.g, color.b));
}

// Laid over the figure by the metre, so that the grain is even however the mesh is unwrapped.
vec2 swapUv() { return (vLocal.xy + vLocal.z * vec2(0.8, 0.5)) * _TargetAlbedo_ST.xy + _TargetAlbedo_ST.zw; }

vec4 actorColor()
{
    vec4 color = baseColor();
#ifdef ENABLE_CHANGECOLOR
    color.rgb = dyed(color.rgb);
#endif
#ifdef SET_SkinMask
    color.rgb *= mix(vec3(1.0), _SSSScatterColor.rgb * _SSSScatter, texture(_SkinMask, vUv).r);
#else
    color.rgb *= _SSSScatterColor.rgb * _SSSScatter;
#endif
#ifdef SET_Mouth
    vec2 mouthUv = vUv * _Mouth_ST.xy + _Mouth_ST.zw;
    vec4 mouth = texture(_Mouth, mouthUv);
    color.rgb = mix(color.rgb, mouth.rgb, mouthUv == clamp(mouthUv, 0.0, 1.0) ? mouth.a : 0.0);
#endif
#if defined(SET_TargetAlbedo)
    color.rgb = texture(_TargetAlbedo, swapUv()).rgb * mix(vec3(1.0), _TargetColor.rgb, _TargetColor.a);
#elif defined(SET_TargetColor)
    color.rgb = mix(color.rgb, _TargetColor.rgb, _TargetColor.a);
#endif
    return color;
}

vec3 actorNormal(vec3 normal)
{
#ifdef SET_TargetNormal
    vec2 bump = texture(_TargetNormal, swapUv()).xy * 2.0 - 1.0;
    vec3 across = normalize(cross(normal, vec3(0.001, 1.0, 0.0)));
    normal = normalize(normal + across * bump.x + cross(across, normal) * bump.y);
#endif
    return normal;
}

// The light that the looks add. A higher threshold makes a rim thinner.
vec3 actorGlow(vec3 color, vec3 normal)
{
    vec3 glow = vec3(0.0);
#if defined(SET_TargetAlbedo) || defined(SET_TargetColor)
    vec3 shine = mix(vec3(_TargetSmoothness), color * 1.5, _TargetMetalic);
    glow += shine * highlight(normal, mix(4.0, 60.0, _TargetSmoothness));
#endif
#ifdef SET_HitNVIntensity
    glow += _HitNVColor.rgb * _HitNVIntensity * pow(max(edgeness(normal), 0.001), _HitNVThreshold);
#endif
#ifdef SET_NVIntensity
    vec3 phase = vLocal * _NV_NoiseDistance * 20.0 + _Time * _NVSpeed;
    float flicker = 1.0 - _NV_NoiseIntensity * (0.5 + 0.5 * sin(phase.y + 2.0 * sin(phase.x + phase.z)));
    glow += _NVColor.rgb * _NVIntensity * flicker * pow(max(edgeness(normal), 0.001), _NVThreshold);
#endif
    return glow;
}

// Light that wraps a little round the form, which flatters faces.
vec3 lightSoftly(vec3 color, vec3 normal, float visibility)
{
    return color * diffuseLight(normal, saturate(dot(normal, _SunDirection) * 0.8 + 0.2) * visibility) + actorGlow(color, normal);
}
#endif
