using FaceMaker;

namespace VyrEngine;

/// <summary>A shaped face mesh with the sliders that it was made from.</summary>
internal sealed class VyrActorMakeFaceMeshData(string mTplName, Mesh mMesh, FaceType[] mFaceTypes, float[] mStrs)
    : VyrActorMakeFaceRefBase(mMesh)
{
    /// <summary>The sliders may come in any order.</summary>
    public bool Matches(string templateName, FaceType[] faceTypes, float[] values) =>
        templateName == mTplName && faceTypes.Length == mFaceTypes.Length
        && faceTypes.Zip(values).Order().SequenceEqual(mFaceTypes.Zip(mStrs).Order());
}
