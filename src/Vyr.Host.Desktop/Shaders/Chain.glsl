// Links between two points of the world, painted on a strip that faces the camera. The mesh is any square with a UV from 0 to 1;
// it is culled by its own box, so scale it to the chain's reach.
#pragma shader "Vyr/Chain"
property vec4 _Color = 0.55, 0.57, 0.62, 1;
#define MODIFY_VERTEX stretch
#include "Blended.glsl"

property vec4 _Chain_StartPosWorld = 0, 0, 0, 0;
property vec4 _Chain_EndPosWorld = 0, 0, 0, 0;
property float _Width = 0.16;

vec3 span() { return _Chain_EndPosWorld.xyz - _Chain_StartPosWorld.xyz; }

#ifdef VERTEX
void stretch(inout vec3 world, inout vec3 normal)
{
    world = _Chain_StartPosWorld.xyz + span() * aUv.y;
    vec3 side = cross(span(), _CameraPosition - world);
    world += side / max(length(side), 1e-6) * (aUv.x - 0.5) * _Width;
}
#else
vec4 shade()
{
    // In half widths. A ring seen flat repeats every 4.8 of them, and one seen on edge joins each to the next.
    vec2 point = vec2(vUv.x * 2.0 - 1.0, abs(mod(vUv.y * length(span()) * 2.0 / _Width, 4.8) - 2.4));
    float ring = abs(length(vec2(point.x, max(point.y - 0.8, 0.0))) - 0.7);
    float bar = length(vec2(point.x, max(1.0 - point.y, 0.0)));
    float metal = min(ring, bar) / 0.3;
    if (metal > 1.0) discard;
    return vec4(fogged(_Color.rgb * (1.15 - 0.75 * metal * metal)), _Color.a);
}
#endif
