// A soft dark disc, the cheap shadow under an actor.
#pragma shader "Vyr/BlobShadow"
property vec4 _Color = 0, 0, 0, 0.5;
#include "Blended.glsl"
#pragma queue 2600

#ifdef FRAGMENT
vec4 shade() { return vec4(fogged(_Color.rgb), _Color.a * (1.0 - smoothstep(0.15, 0.5, length(vUv - 0.5)))); }
#endif
