namespace VyrEngine;

// Operations that games still call but that no longer do anything, or no longer use all that they are given.
public partial class VyrBaseScene
{
    /// <summary>Loads a level and the grid of <paramref name="tiles"/> for it.</summary>
    /// <param name="clearRes">Not used.</param>
    public void LoadSceneEx(string name, string? navmesh, string? tiles, bool withDetour = true, bool clearRes = false)
    {
        LoadScene(name, navmesh, withDetour, false);
        AStar.LoadData(tiles, name);
    }

    /// <summary>Does nothing.</summary>
    public void LoadAStarData()
    {
    }

    /// <summary>Does nothing.</summary>
    public void CacheFaceTex()
    {
    }

    /// <summary>Does nothing.</summary>
    public void PartFadeIn(float time)
    {
    }

    /// <summary>Does nothing.</summary>
    public void UpdatePartFadeIn()
    {
    }

    /// <summary>Does nothing.</summary>
    public void DestroyFaceCamera()
    {
    }
}
