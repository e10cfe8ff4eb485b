// Inputs every scene shader shares: the draw's matrices, the view, and the vertex streams.
uniform mat4 mrd_Model;
uniform mat4 mrd_ViewProj;
uniform vec3 mrd_CameraPosition;
// The view's right and up axes in the world, for pictures turned to face it.
uniform vec3 mrd_CameraRight;
uniform vec3 mrd_CameraUp;
#ifdef SKINNED
uniform mat4 mrd_Bones[64];
#endif

#ifdef VERTEX
in vec3 a_Position;
in vec3 a_Normal;
in vec4 a_Tangent;
in vec4 a_Color;
in vec4 a_UV0;
in vec4 a_UV1;
in vec4 a_UV2;
in vec4 a_BoneIndices;
in vec4 a_BoneWeights;

// Skinned draws carry world-space bone matrices, so the model matrix is not applied on top.
mat4 mrd_ObjectToWorld()
{
#ifdef SKINNED
    ivec4 i = ivec4(a_BoneIndices + 0.5);
    return mrd_Bones[i.x] * a_BoneWeights.x + mrd_Bones[i.y] * a_BoneWeights.y
        + mrd_Bones[i.z] * a_BoneWeights.z + mrd_Bones[i.w] * a_BoneWeights.w;
#else
    return mrd_Model;
#endif
}
#endif

vec3 mrd_SrgbToLinear(vec3 c)
{
    return mix(c / 12.92, pow((c + 0.055) / 1.055, vec3(2.4)), step(0.04045, c));
}
