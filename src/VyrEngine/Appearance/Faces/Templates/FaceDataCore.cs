namespace FaceMaker;

/// <summary>What one slider does at full strength: the vertices that it moves, and how far each goes.</summary>
public struct FaceDataCore
{
    public int[]? id;
    public Vector3[]? deltaPos;
}
