// A plain copy.
#pragma shader "Hidden/Blit"
#include "FullScreen.glsl"

#ifdef FRAGMENT
vec4 shade() { return texture(_MainTex, vUv); }
#endif
