// Clouds are above the fog: white in the sun, and the colour of the haze underneath.
#pragma shader "Village/Cloud"
#include "Surface.glsl"

#ifdef FRAGMENT
vec4 surfaceColor() { return baseColor(); }

vec3 lightSurface(vec3 color, vec3 normal) { return color * mix(_FogColor, vec3(1.2), 0.45 + 0.4 * dot(normal, _SunDirection)) * _DiffuseEnd; }
#endif
