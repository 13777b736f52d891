namespace FaceMaker;

/// <summary>Names a decal by its <see cref="FaceTexType"/> and its number within that type.</summary>
public record struct FaceTexDataKey(int type, int id)
{
    /// <summary>The id that chooses no decal.</summary>
    public const int NoDecal = -1;
}
