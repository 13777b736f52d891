/*
 * Passes the base clip the same grey and metallic 0.04 as the ice variant, so only smoothness 0.5
 * and the rock textures set the two apart.
 */
namespace VyrEngine.Implement;

/// <summary>Turns an actor to stone.</summary>
[ActTypeName(ActType.ActorChangeMat_Rock)]
public class VyrActChangeMatShader_Rock : SurfaceSwapClip
{
    public VyrActChangeMatShader_Rock()
        : base(new Color(0.6f, 0.6f, 0.6f), smoothness: 0.5f, metallic: 0.04f, "ACTTexture/ACT_ROCK_D", "ACTTexture/ACT_ROCK_N")
    {
    }

    public VyrActChangeMatShader_Rock(VyrActChangeMatShader_Rock source) : base(source)
    {
    }

    public override VyrActComponent CreateCopy() => new VyrActChangeMatShader_Rock(this);
}
