namespace VyrEngine.Implement;

/// <summary>Gives an actor the surface that the file describes.</summary>
[ActTypeName(ActType.ActorChangeMat_Free)]
public class VyrActChangeMatShader_Free : SurfaceSwapClip
{
    public VyrActChangeMatShader_Free()
    {
    }

    public VyrActChangeMatShader_Free(VyrActChangeMatShader_Free source) : base(source)
    {
    }

    public override VyrActComponent CreateCopy() => new VyrActChangeMatShader_Free(this);
}
