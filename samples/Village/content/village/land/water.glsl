// Still water: the vertex colour, the sky at a glancing angle, and drifting glints.
#pragma shader "Village/Water"
#pragma queue 2900
property float _SrcBlend = 5;
property float _DstBlend = 10;
property float _ZWrite = 0;
#include "Surface.glsl"

#ifdef FRAGMENT
vec4 surfaceColor() { return baseColor(); }

vec3 lightSurface(vec3 color, vec3 normal)
{
    float sun = sunVisibility();
    float swell = sin(vWorld.x * 1.7 + _Time * 0.7 + 1.6 * sin(vWorld.z * 0.9)) * sin(vWorld.z * 4.3 - _Time * 0.9 + 1.4 * sin(vWorld.x * 1.3));
    float glancing = edgeness(normal);
    color = mix(color, _FogColor, 0.45 * glancing * glancing * glancing) + 0.02 * swell + 0.16 * sun * smoothstep(0.88, 0.93, swell);
    return color * diffuseLight(normal, 0.3 + 0.4 * sun);
}
#endif
