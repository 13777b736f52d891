namespace VyrEngine;

/// <summary>Tints the skin of face and body.</summary>
public sealed class VyrActorChangeSkinColorOp(float mIntensify, Color mClr) : IVyrActorMakeFaceOp
{
    public VyrActorMakeFaceOpCode OpCode => VyrActorMakeFaceOpCode.ChangeSkinColor;

    public void Apply(IVyrActorMakeFaceHandler handler) => handler.ChangeSkinColor(mIntensify, mClr);
}
