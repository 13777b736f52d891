// A widget drained of its colour.
#pragma shader "UI/Gray"
#include "Blended.glsl"

#ifdef FRAGMENT
vec4 shade()
{
    vec4 color = tintedTexture();
    return vec4(vec3(luminance(color.rgb)), color.a);
}
#endif
