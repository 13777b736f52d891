namespace FaceMaker;

/// <summary>One decal of a face template.</summary>
public struct FaceTexDataCore
{
    /// <summary>The picture's resource name, ending in ".png".</summary>
    public string texName;

    /// <summary>Where it lies, in fractions of the face: left, right, bottom, top.</summary>
    public Vector4 Offset;
}
