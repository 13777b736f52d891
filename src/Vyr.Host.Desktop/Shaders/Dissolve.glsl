// An actor burning away: whole at a _DissolveValue of 0, gone at 1.
#pragma shader "ForwardACT/Lit_ACT_Dissolve"
#include "Actor.glsl"

property float _DissolveValue = 0;
property vec4 _DissolveColor = 2, 0.9, 0.25, 1;

#ifdef FRAGMENT
// Blotches in 0..1, fixed to the mesh so that they move with it.
float blotches()
{
    vec3 waves = sin(vLocal * 13.0 + 1.7 * sin(vLocal.yzx * 19.0));
    return clamp(0.5 + (waves.x + waves.y + waves.z) * 0.2, 0.001, 0.999);
}

vec4 surfaceColor()
{
    if (blotches() < _DissolveValue) discard;
    return actorColor();
}

vec3 lightSurface(vec3 color, vec3 normal)
{
    float burning = saturate(1.0 - (blotches() - _DissolveValue) * 12.0) * saturate(_DissolveValue * 20.0);
    return mix(lightSoftly(color, actorNormal(normal), sunVisibility()), _DissolveColor.rgb, burning);
}
#endif
