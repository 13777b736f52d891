// Both stages of an ordinary shader. The including file writes `vec4 shade()` for the fragment stage. To move vertices or to fill
// varyings of its own, it defines MODIFY_VERTEX as the name of a function `void (inout vec3 world, inout vec3 normal)`.
#include "Skinning.glsl"

property sampler2D _MainTex = white;
property vec4 _MainTex_ST = 1, 1, 0, 0;
property float _SrcBlend = 1;
property float _DstBlend = 0;
property float _Surface = 0;
property float _ZWrite = 1;
property float _ZWriteMode = 1;
property float _ZTest = 1;
property float _CullBack = 1;

varying vec3 vWorld;
varying vec3 vNormal;
varying vec2 vUv;
varying vec4 vColor;
varying float vFog;

#ifdef VERTEX
#ifdef MODIFY_VERTEX
void MODIFY_VERTEX(inout vec3 world, inout vec3 normal);
#endif

void main()
{
    mat4 toWorld = meshToWorld();
    vec3 world = (toWorld * vec4(aPosition, 1.0)).xyz;
    vec3 normal = normalToWorld(toWorld, aNormal);
    vUv = aUv * _MainTex_ST.xy + _MainTex_ST.zw;
    vColor = aColor;
#ifdef INSTANCED
    vColor.a *= aPlayback.w;
#endif
#ifdef MODIFY_VERTEX
    MODIFY_VERTEX(world, normal);
#endif
    vWorld = world;
    vNormal = normal;
    vFog = dot(world - _CameraPosition, _CameraForward) * _FogParams.x + _FogParams.y;
    gl_Position = _ViewProjection * vec4(world, 1.0);
}
#else
// Sampling is the dearest thing that a software renderer does, so an empty slot is not sampled.
vec4 mainTexture()
{
#ifdef SET_MainTex
    return texture(_MainTex, vUv);
#else
    return vec4(1.0);
#endif
}

vec3 fogged(vec3 color) { return mix(color, _FogColor, saturate(vFog)); }

vec3 towardsCamera() { return normalize(_CameraPosition - vWorld); }

// 0 where the surface faces the camera, 1 at its silhouette.
float edgeness(vec3 normal) { return 1.0 - saturate(dot(normal, towardsCamera())); }

vec4 shade();

void main() { outColor = shade(); }
#endif
