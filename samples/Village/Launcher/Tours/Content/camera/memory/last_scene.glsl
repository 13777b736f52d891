#pragma shader "Tour/LastScene"
#include "Mesh.glsl"

uniform sampler2D _LastScene;

#ifdef FRAGMENT
vec4 shade() { return vec4(texture(_LastScene, vUv).rgb, 1.0); }
#endif
