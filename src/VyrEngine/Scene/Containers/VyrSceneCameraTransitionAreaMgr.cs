namespace VyrEngine;

/// <summary>Collects the camera transition areas of each level that is entered, and points them at the hero.</summary>
public class VyrSceneCameraTransitionAreaMgr : VyrSceneComponent
{
    private readonly List<CameraTransitionArea> mListArea = [];

    public override void OnEnter() => mListArea.AddRange(Scenes.FindAll<CameraTransitionArea>());

    public void AddTransitionArea(CameraTransitionArea area) => mListArea.Add(area);

    /// <summary>Makes every transition area watch this object; null for none.</summary>
    public void SetHero(Transform? transform)
    {
        foreach (var area in mListArea) area.target = transform;
    }

    public void Clear() => mListArea.Clear();

    public override void OnDestroy()
    {
        base.OnDestroy();
        Clear();
    }
}
