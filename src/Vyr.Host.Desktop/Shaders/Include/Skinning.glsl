// Where a vertex is in the world: by the object, by live bones, by an instance, or by an instance's baked bones.
#include "Frame.glsl"

#ifdef VERTEX
layout(location = 5) in vec4 aBones;
layout(location = 6) in vec4 aWeights;

#ifdef INSTANCED
layout(location = 7) in mat4 aInstance;
layout(location = 11) in vec4 aPlayback;    // frame, previous frame, transition, alpha
layout(location = 12) in mat4 aTints;
#endif

#if defined(SKINNED)
#ifdef MANY_BONES
uniform mat3x4 _Bones[256];
#else
uniform mat3x4 _Bones[48];
#endif

mat4 meshToWorld()
{
    ivec4 bones = min(ivec4(aBones), _Bones.length() - 1);
    mat3x4 pose = _Bones[bones.x] * aWeights.x + _Bones[bones.y] * aWeights.y + _Bones[bones.z] * aWeights.z + _Bones[bones.w] * aWeights.w;
    return transpose(mat4(pose));
}
#elif defined(BAKED_BONES)
uniform sampler2D _BakedBones;

// Filtering between two rows blends neighbouring frames.
mat3x4 bakedBone(float bone, float frame)
{
    vec2 texel = 1.0 / vec2(textureSize(_BakedBones, 0));
    vec2 at = vec2(bone * 3.0 + 0.5, frame + 0.5) * texel;
    vec2 next = vec2(texel.x, 0.0);
    return mat3x4(textureLod(_BakedBones, at, 0.0), textureLod(_BakedBones, at + next, 0.0), textureLod(_BakedBones, at + 2.0 * next, 0.0));
}

mat3x4 bakedPose(float frame)
{
    mat3x4 pose = mat3x4(0.0);
    for (int i = 0; i < 4; i++)
    {
        if (aWeights[i] > 0.0) pose += bakedBone(aBones[i], frame) * aWeights[i];
    }
    return pose;
}

mat4 meshToWorld()
{
    mat3x4 pose = bakedPose(aPlayback.x);
    if (aPlayback.z < 1.0) pose = pose * aPlayback.z + bakedPose(aPlayback.y) * (1.0 - aPlayback.z);
    return aInstance * transpose(mat4(pose));
}
#elif defined(INSTANCED)
mat4 meshToWorld() { return aInstance; }
#else
mat4 meshToWorld() { return _Model; }
#endif

// The cofactors keep normals upright under uneven scale, and the sign keeps them outward under mirroring.
vec3 normalToWorld(mat4 m, vec3 normal)
{
    mat3 cofactors = mat3(cross(m[1].xyz, m[2].xyz), cross(m[2].xyz, m[0].xyz), cross(m[0].xyz, m[1].xyz));
    return normalize(cofactors * normal) * sign(dot(m[0].xyz, cofactors[0]));
}
#endif
