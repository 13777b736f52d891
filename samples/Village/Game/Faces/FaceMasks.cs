using FaceMaker;

namespace Village;

/// <summary>Lets the face template beside it be composed: the engine wants a source of masks, though it draws without them.</summary>
public sealed class FaceMasks : Behaviour
{
    protected override void OnCreate() => GetComponent<FaceTexData>()!.GetMask = static (_, _) => null;
}
