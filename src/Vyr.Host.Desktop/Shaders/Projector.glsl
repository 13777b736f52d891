// A picture that a projector lays on the ground, under everything else that is see-through.
#pragma shader "Vyr/Projector"
#include "Blended.glsl"
#pragma queue 2600

#ifdef FRAGMENT
vec4 shade()
{
    vec4 color = tintedTexture();
    return vec4(fogged(color.rgb), color.a);
}
#endif
