// Unlit and see-through: smoke, sprites and after-images.
#pragma shader "Particles/Alpha Blended"
#pragma shader "ForwardACT/Logic/AlphaBlend"
#include "Blended.glsl"

property float _AlphaFactor = 1;

#ifdef FRAGMENT
vec4 shade()
{
    vec4 color = tintedTexture();
    return vec4(fogged(color.rgb), color.a * _AlphaFactor);
}
#endif
