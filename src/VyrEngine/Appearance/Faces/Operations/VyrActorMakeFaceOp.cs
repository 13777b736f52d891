/*
 * Holds the slider arrays without copying them and passes the same ones at every replay, so
 * handlers must not alter them.
 */
using FaceMaker;

namespace VyrEngine;

/// <summary>Sets the sliders that shape a face.</summary>
public sealed class VyrActorMakeFaceOp(FaceType[] mFaceTypes, float[] mStrs, int mCurType) : IVyrActorMakeFaceOp
{
    public VyrActorMakeFaceOpCode OpCode => VyrActorMakeFaceOpCode.MakeFace;

    public void Apply(IVyrActorMakeFaceHandler handler) => handler.MakeFace(mFaceTypes, mStrs, mCurType);
}
