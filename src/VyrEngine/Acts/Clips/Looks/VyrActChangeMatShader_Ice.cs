/*
 * Hands the base clip a grey colour, low smoothness, almost no metallic and two ice texture paths;
 * copies go through the source constructor, as nothing is stored here.
 */
namespace VyrEngine.Implement;

/// <summary>Turns an actor to ice.</summary>
[ActTypeName(ActType.ActorChangeMat_Ice)]
public class VyrActChangeMatShader_Ice : SurfaceSwapClip
{
    public VyrActChangeMatShader_Ice()
        : base(new Color(0.6f, 0.6f, 0.6f), smoothness: 0.4f, metallic: 0.04f, "ACTTexture/ACT_ICE_D", "ACTTexture/ACT_ICE_N")
    {
    }

    public VyrActChangeMatShader_Ice(VyrActChangeMatShader_Ice source) : base(source)
    {
    }

    public override VyrActComponent CreateCopy() => new VyrActChangeMatShader_Ice(this);
}
