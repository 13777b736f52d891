// Scenery: sun, ambient light, shadows, light maps and fog, with a highlight once _Smoothness is set.
#pragma shader "Vyr/Lit"
#include "Surface.glsl"

property float _Smoothness = 0;

#ifdef FRAGMENT
vec4 surfaceColor() { return baseColor(); }

vec3 lightSurface(vec3 color, vec3 normal)
{
    float sun = saturate(dot(normal, _SunDirection)) * sunVisibility();
    vec3 lit = color * diffuseLight(normal, sun);
#ifdef SET_Smoothness
    lit += highlight(normal, mix(4.0, 60.0, _Smoothness)) * _Smoothness * saturate(sun * 4.0);
#endif
    return lit;
}
#endif
