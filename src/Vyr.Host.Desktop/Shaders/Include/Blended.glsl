// The state of what is see-through: blended by alpha, two-sided, and leaving the depth buffer alone.
#pragma queue 3000
property float _SrcBlend = 5;
property float _DstBlend = 10;
property float _ZWrite = 0;
property float _CullBack = 0;
property vec4 _Color = 1, 1, 1, 1;
#include "Mesh.glsl"

#ifdef FRAGMENT
vec4 tintedTexture() { return mainTexture() * vColor * _Color; }
#endif
