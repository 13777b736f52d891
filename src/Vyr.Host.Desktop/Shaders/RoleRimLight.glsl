// As "Unlit/Actor_RimLight", but the actor keeps its dyes, skin tone and mouth.
#pragma shader "Vyr/Role_RimLight"
property float _SrcBlend = 5;
property float _DstBlend = 10;
property vec4 _RimColor = 1, 1, 1, 1;
#define OWN_RIM
#include "Actor.glsl"

property float _RimIntensity = 1;
property float _RimThickness = 0;

#ifdef FRAGMENT
vec4 surfaceColor() { return actorColor(); }

vec3 lightSurface(vec3 color, vec3 normal)
{
    return color + _RimColor.rgb * _RimIntensity * pow(max(edgeness(normal), 0.001), mix(4.0, 1.0, saturate(_RimThickness)));
}
#endif
