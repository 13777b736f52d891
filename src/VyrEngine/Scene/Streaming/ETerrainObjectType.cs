namespace VyrEngine.Terrain;

/// <summary>The kinds of streamed decoration, which differ in how far and at which qualities they show.</summary>
public enum ETerrainObjectType
{
    Sundries,
    Grass,
    Tree,
    Effect,
}
