namespace FaceMaker;

/// <summary>Holds a single decal with its key, for authoring.</summary>
public sealed class FaceTexDataContainer : Behaviour
{
    public FaceTexDataKey PrivateKey;
    public FaceTexDataCore PrivateData;
}
