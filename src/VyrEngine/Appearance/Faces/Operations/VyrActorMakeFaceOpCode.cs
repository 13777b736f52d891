namespace VyrEngine;

/// <summary>The kinds of face operation, in the order in which they are replayed.</summary>
public enum VyrActorMakeFaceOpCode
{
    MakeFace = 0,
    ChangeFaceTex = 1,
    ChangeSkinColor = 2,
    Count = 3,
}
