namespace VyrEngine;

// Operations that games still call but that no longer do anything, or no longer use all that they are given.
public static partial class LODGroupExtensions
{
    /// <param name="camera">Not used.</param>
    public static int GetCurrentLOD(LodLevel[] lods, int maxLOD, float relativeHeight, Camera? camera)
    {
        for (int i = 0; i < lods.Length; i++)
        {
            if (lods[i].TransitionHeight <= relativeHeight) return i;
        }

        return maxLOD;
    }
}
