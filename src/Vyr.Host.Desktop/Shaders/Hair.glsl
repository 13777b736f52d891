// Hair: _Color in the light, tinted by _AmbientColor in the shade, with a narrow and a broad band of shine across the strands.
#pragma shader "Forward/Hair"
#include "Actor.glsl"

property vec4 _AmbientColor = 1, 1, 1, 1;
property vec4 _SpecColor1 = 0.5, 0.5, 0.5, 1;
property vec4 _SpecColor2 = 0.2, 0.2, 0.2, 1;

#ifdef FRAGMENT
vec4 surfaceColor() { return actorColor(); }

float band(vec3 normal, float shift, float sharpness)
{
    vec3 strand = normalize(vec3(0.001, 1.0, 0.0) + normal * (shift - normal.y));
    float along = dot(strand, halfway());
    float strength = lobe(saturate(1.0 - along * along), sharpness);
    return strength * strength;
}

vec3 lightSurface(vec3 color, vec3 normal)
{
    normal = actorNormal(normal);
    float visibility = sunVisibility();
    float sun = saturate(dot(normal, _SunDirection)) * visibility;
    vec3 shine = _SpecColor1.rgb * band(normal, 0.05, 60.0) + _SpecColor2.rgb * band(normal, -0.15, 10.0);
    return lightSoftly(color * mix(_AmbientColor.rgb, vec3(1.0), sun), normal, visibility) + shine * _SunColor * _SpecEnd * (0.6 * sun);
}
#endif
