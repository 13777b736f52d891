/*
 * Differs from its ice and rock siblings only in the constants for the base clip: an orange-brown
 * colour, full metallic of 1 and the metal texture pair.
 */
namespace VyrEngine.Implement;

/// <summary>Turns an actor to gold.</summary>
[ActTypeName(ActType.ActorChangeMat_Gold)]
public class VyrActChangeMatShader_Metal : SurfaceSwapClip
{
    public VyrActChangeMatShader_Metal()
        : base(new Color(0.75f, 0.422f, 0.11f), smoothness: 0.5f, metallic: 1, "ACTTexture/ACT_METAL_D", "ACTTexture/ACT_METAL_N")
    {
    }

    public VyrActChangeMatShader_Metal(VyrActChangeMatShader_Metal source) : base(source)
    {
    }

    public override VyrActComponent CreateCopy() => new VyrActChangeMatShader_Metal(this);
}
