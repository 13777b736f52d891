// Light added to the picture: sparks, flames and beams. Fog fades it rather than colouring it.
#pragma shader "Particles/Additive"
property float _DstBlend = 1;
#include "Blended.glsl"

#ifdef FRAGMENT
vec4 shade() { return tintedTexture() * vec4(1.0, 1.0, 1.0, 1.0 - saturate(vFog)); }
#endif
