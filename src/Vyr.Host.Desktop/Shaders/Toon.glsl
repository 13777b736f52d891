// Actors in two tones, with a crisp edge between light and shade.
#pragma shader "Vyr/Toon"
#include "Actor.glsl"

#ifdef FRAGMENT
vec4 surfaceColor() { return actorColor(); }

vec3 lightSurface(vec3 color, vec3 normal)
{
    normal = actorNormal(normal);
    float sun = smoothstep(0.02, 0.14, dot(normal, _SunDirection)) * sunVisibility();
    return color * diffuseLight(normal, mix(0.25, 0.85, sun)) + actorGlow(color, normal);
}
#endif
