// An unlit actor with a glowing outline. A _RimThickness of 0 is a thin rim; 1 reaches far inward.
#pragma shader "Unlit/Actor_RimLight"
property float _SrcBlend = 5;
property float _DstBlend = 10;
#include "Mesh.glsl"

property vec4 _BaseColor = 1, 1, 1, 1;
property vec4 _RimColor = 1, 1, 1, 1;
property float _RimIntensity = 1;
property float _RimThickness = 0;

#ifdef FRAGMENT
vec4 shade()
{
    float rim = pow(max(edgeness(normalize(vNormal)), 0.001), mix(4.0, 1.0, saturate(_RimThickness)));
    vec3 color = mainTexture().rgb * vColor.rgb * _BaseColor.rgb + _RimColor.rgb * _RimIntensity * rim;
    return vec4(fogged(color), _BaseColor.a);
}
#endif
