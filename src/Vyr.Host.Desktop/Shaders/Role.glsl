// Actors in soft light, with a faint sheen.
#pragma shader "Vyr/Role"
#include "Actor.glsl"

property float _Smoothness = 0.15;

#ifdef FRAGMENT
vec4 surfaceColor() { return actorColor(); }

vec3 lightSurface(vec3 color, vec3 normal)
{
    normal = actorNormal(normal);
    float visibility = sunVisibility();
    return lightSoftly(color, normal, visibility) + highlight(normal, mix(4.0, 60.0, _Smoothness)) * _Smoothness * visibility;
}
#endif
