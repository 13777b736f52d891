// Widgets and text: no light and no fog.
#pragma shader "UI/Default"
#include "Blended.glsl"

#ifdef FRAGMENT
vec4 shade() { return tintedTexture(); }
#endif
