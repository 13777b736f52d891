using FaceMaker;

namespace VyrEngine;

/// <summary>Paints a face with tinted decals, at the quality that holds when it is applied.</summary>
public sealed class VyrActorChangeFaceTexOp(FaceTexDataKey[] mKeys, Color[] mClrs, IVyrMakeFaceCompInterface mLogic) : IVyrActorMakeFaceOp
{
    public VyrActorMakeFaceOpCode OpCode => VyrActorMakeFaceOpCode.ChangeFaceTex;

    public void Apply(IVyrActorMakeFaceHandler handler) => handler.ChangeFaceTex(mKeys, mClrs, mLogic.FaceTextureCompactDiv);
}
