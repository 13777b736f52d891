namespace VyrEngine;

/// <summary>Holds the quality of an actor's composed face.</summary>
public interface IVyrMakeFaceCompInterface
{
    /// <summary>1 gives a face of 512 pixels a side, any other value one of 128.</summary>
    int FaceTextureCompactDiv { get; set; }

    void SetFaceTextureCompactDiv(int div);
}
