namespace VyrEngine;

/// <summary>A change to a face, kept so that it can be replayed to meshes that arrive later.</summary>
public interface IVyrActorMakeFaceOp
{
    VyrActorMakeFaceOpCode OpCode { get; }

    void Apply(IVyrActorMakeFaceHandler handler);
}
