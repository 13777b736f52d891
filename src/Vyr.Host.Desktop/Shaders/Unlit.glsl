// Texture, vertex colour and tint, untouched by light.
#pragma shader "Vyr/Unlit"
#include "Mesh.glsl"

property vec4 _Color = 1, 1, 1, 1;
property vec4 _BaseColor = 1, 1, 1, 1;
property float _Cutoff = 0.5;

#ifdef FRAGMENT
vec4 shade()
{
    vec4 color = mainTexture() * vColor * _Color * _BaseColor;
#ifdef _ENABLEALPHATEST
    if (min(color.a, 1.0) <= _Cutoff) discard;
#endif
#ifdef SHADOW_CASTER
    return vec4(0.0);
#else
    return vec4(fogged(color.rgb), color.a);
#endif
}
#endif
