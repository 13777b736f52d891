#pragma shader "Tour/Tint"
#include "FullScreen.glsl"

property vec4 _Tint = 1, 1, 1, 1;

#ifdef FRAGMENT
vec4 shade() { return vec4(luminance(texture(_MainTex, vUv).rgb) * _Tint.rgb, 1.0); }
#endif
