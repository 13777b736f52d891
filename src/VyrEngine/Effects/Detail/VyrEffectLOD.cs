namespace VyrEngine;

/// <summary>Marks a piece of an effect with a level of detail, for the game to read. It does nothing by itself.</summary>
public class VyrEffectLOD : Behaviour
{
    public int LODLevel;
}
