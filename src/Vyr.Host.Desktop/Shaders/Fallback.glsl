// Stands in for a shader that is missing or does not compile.
#pragma shader "Hidden/Fallback"
#include "Mesh.glsl"

#ifdef FRAGMENT
vec4 shade() { return vec4(1.0, 0.0, 1.0, 1.0); }
#endif
