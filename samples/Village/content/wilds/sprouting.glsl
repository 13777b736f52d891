// Scenery whose alpha is a fine grain, so that lowering the cutoff makes it appear bit by bit.
#pragma shader "Village/Sprouting"
#include "Surface.glsl"

#ifdef FRAGMENT
vec4 surfaceColor()
{
    float grain = fract(sin(dot(floor(vLocal * 7.0), vec3(12.9898, 78.233, 37.719))) * 43758.5453);
    if (grain <= _Cutoff) discard;
    return vColor;
}

vec3 lightSurface(vec3 color, vec3 normal) { return color * diffuseLight(normal, saturate(dot(normal, _SunDirection)) * sunVisibility()); }
#endif
