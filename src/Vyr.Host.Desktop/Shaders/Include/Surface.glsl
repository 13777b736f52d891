// Both stages of a lit shader, with shadows and fog. The including file writes two functions for the fragment stage:
// `vec4 surfaceColor()`, which may discard, and `vec3 lightSurface(vec3 color, vec3 normal)`.
#define MODIFY_VERTEX prepareSurface
#include "Mesh.glsl"

property vec4 _Color = 1, 1, 1, 1;
property vec4 _BaseColor = 1, 1, 1, 1;
property float _Cutoff = 0.5;
property vec4 _EmissionColor = 0, 0, 0, 1;
property vec4 _RimColor = 0, 0, 0, 1;
property sampler2D _ColorMask = black;
property float _OutlineWidth = 0;
property vec4 _OutlineColor = 0.16, 0.12, 0.12, 1;

// Globals by which a game dims or tints the whole scene.
uniform vec3 _DiffuseEnd;
uniform vec3 _SunEnd;
uniform vec3 _SpecEnd;
uniform float light;

uniform mat4 _ShadowProjection;
uniform vec3 _ShadowParams;     // strength, spread of the samples, offset along the normal
uniform sampler2DShadow _ShadowMap;
uniform sampler2D _Lightmap;
uniform vec4 _LightmapScaleOffset;

varying vec3 vShadow;
varying vec2 vLightmapUv;
varying vec3 vLocal;
#ifdef INSTANCED
flat varying mat4 vTints;
#endif

#ifdef VERTEX
void prepareSurface(inout vec3 world, inout vec3 normal)
{
    vLocal = aPosition;
    vLightmapUv = aLightmapUv * _LightmapScaleOffset.xy + _LightmapScaleOffset.zw;
    vShadow = (_ShadowProjection * vec4(world + normal * _ShadowParams.z, 1.0)).xyz * 0.5 + 0.5;
#ifdef INSTANCED
    vTints = aTints;
#endif
#ifdef OUTLINE
    world += normal * _OutlineWidth;
#endif
}
#else
// With the ambient light, a sun of intensity 1 then shows a colour about as it was painted.
const float SunShare = 0.62;

// How much the pixel belongs to each of four regions, painted red, green, blue and white in the mask. No mask: all to the first.
vec4 regions()
{
#ifdef SET_ColorMask
    vec3 mask = texture(_ColorMask, vUv).rgb;
    float white = min(mask.r, min(mask.g, mask.b));
    return vec4(mask - white, white);
#else
    return vec4(1.0, 0.0, 0.0, 0.0);
#endif
}

vec4 baseColor()
{
    vec4 color = mainTexture() * vColor * _Color * _BaseColor;
#ifdef _ENABLEALPHATEST
    if (min(color.a, 1.0) <= _Cutoff) discard;
#endif
#ifdef INSTANCED
    vec4 weights = regions();
    color.rgb *= (vTints * weights).rgb + (1.0 - dot(weights, vec4(1.0)));
#endif
    return color;
}

// 1 in the sun, less in shadow. Shadows fade out towards the rim of the map.
float sunVisibility()
{
#ifdef RECEIVE_SHADOWS
    vec3 along = vec3(1.0, 0.4, 0.0) * _ShadowParams.y;
    vec3 across = vec3(-along.y, along.x, 0.0);
    float lit = 0.25 * (texture(_ShadowMap, vShadow + along) + texture(_ShadowMap, vShadow - along)
        + texture(_ShadowMap, vShadow + across) + texture(_ShadowMap, vShadow - across));
    vec2 fromCenter = abs(vShadow.xy - 0.5);
    return mix(1.0, lit, _ShadowParams.x * saturate((0.5 - max(fromCenter.x, fromCenter.y)) * 16.0));
#else
    return 1.0;
#endif
}

// All the light that falls on the pixel, of which `sun` is the share of the sun's.
vec3 diffuseLight(vec3 normal, float sun)
{
#ifdef LIGHTMAP
    return texture(_Lightmap, vLightmapUv).rgb * mix(1.2, 2.0, sunVisibility()) * _DiffuseEnd + light;
#else
    vec3 ambient = mix(_AmbientGround, _AmbientSky, normal.y * 0.5 + 0.5);
    return ambient * _DiffuseEnd + _SunColor * _SunEnd * (sun * SunShare) + light;
#endif
}

vec3 halfway() { return normalize(_SunDirection + towardsCamera()); }

// A cheap stand-in for pow(cosine, sharpness).
float lobe(float cosine, float sharpness) { return cosine / (sharpness - sharpness * cosine + cosine); }

vec3 highlight(vec3 normal, float sharpness)
{
    float strength = lobe(saturate(dot(normal, halfway())), sharpness);
    return _SunColor * _SpecEnd * strength * strength;
}

vec4 surfaceColor();
vec3 lightSurface(vec3 color, vec3 normal);

vec4 shade()
{
    vec4 color = surfaceColor();
#if defined(SHADOW_CASTER)
    return vec4(0.0);
#elif defined(OUTLINE)
    return vec4(fogged(_OutlineColor.rgb * _DiffuseEnd), color.a);
#else
    vec3 normal = normalize(gl_FrontFacing ? vNormal : -vNormal);
    vec3 lit = lightSurface(color.rgb, normal);
#ifdef _EMISSION
    lit += _EmissionColor.rgb;
#endif
#if defined(SET_RimColor) && !defined(OWN_RIM)
    float edge = edgeness(normal);
    lit += _RimColor.rgb * (edge * edge * edge);
#endif
    return vec4(fogged(lit), color.a);
#endif
}
#endif
