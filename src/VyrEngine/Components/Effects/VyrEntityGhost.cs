namespace VyrEngine;

/// <summary>Leaves fading after-images of an entity's skinned meshes while it moves, and ends itself when its time is up.</summary>
public sealed class VyrEntityGhost : VyrEntityComponent
{
    private readonly List<MeshFilter> mMeshFilters = [];
    private readonly List<SkinnedMeshRenderer> mSkinnedMeshRenderers = [];
    private readonly List<Ghost> mGhostList = [];
    private Color mGhostColor;
    private float mIntervalDistance;
    private Vector3 lastGhostPosition;
    private float mIntervalTime;
    private float mFadeOutTime;
    private float mNowIntervalTime;
    private float mTotalTime;
    private bool mInit;
    private Action? mCallback;

    /// <summary>Times are game seconds. An after-image is skipped while the entity is nearer than the distance to the last one.</summary>
    public void Begin(float totalTime, float intervalTime, float fadeoutTime, Color color, float intervalDistance, Action? callback)
    {
        (mTotalTime, mIntervalTime, mFadeOutTime) = (totalTime, intervalTime, fadeoutTime);
        (mGhostColor, mIntervalDistance, mCallback) = (color, intervalDistance, callback);
        mNowIntervalTime = intervalTime;
        Enable = true;
        Start();
    }

    /// <inheritdoc cref="Begin(float, float, float, Color, float, Action)"/>
    public void Begin(
        float totalTime, float intervalTime, float fadeoutTime, float r, float g, float b, float a,
        float intervalDistance, Action? callback) =>
        Begin(totalTime, intervalTime, fadeoutTime, new Color(r, g, b, a), intervalDistance, callback);

    /// <summary>Ends the trail without calling back. The after-images that it left fade on their own.</summary>
    public void ForceEnd() => (mTotalTime, mIntervalTime, LifeOver) = (0, 0, true);

    /// <summary>Collects the meshes again, as is needed when the entity's parts have changed.</summary>
    public void ReGetMeshFilter()
    {
        ForgetMeshes();
        if (!Entity.IsPlaced(out var root)) return;

        root.SceneObject.FindAllInChildren(results: mMeshFilters);
        root.SceneObject.FindAllInChildren(results: mSkinnedMeshRenderers);
    }

    public override void Start()
    {
        lastGhostPosition = Entity.Position;
        if (!mInit) ReGetMeshFilter();
        (mInit, LifeOver) = (true, false);
    }

    public override void Update()
    {
        if (mTotalTime > 0) Advance(HostTime.Delta);
        mGhostList.RemoveAll(static ghost => !ghost.Alive);
    }

    public override void OnDestroy()
    {
        Enable = false;
        ForgetMeshes();
        (mInit, LifeOver) = (false, true);
    }

    private void Advance(float seconds)
    {
        if ((mNowIntervalTime -= seconds) <= 0)
        {
            mNowIntervalTime = mIntervalTime;
            if (Vector3.Distance(Entity.Position, lastGhostPosition) >= mIntervalDistance) LeaveAfterImages();
        }

        if ((mTotalTime -= seconds) > 0) return;

        // Ending first lets the callback begin another trail.
        ForceEnd();
        mCallback?.Invoke();
    }

    private void LeaveAfterImages()
    {
        lastGhostPosition = Entity.Position;
        foreach (var skin in mSkinnedMeshRenderers)
        {
            if (skin == null) break;
            mGhostList.Add(new Ghost(skin, mFadeOutTime, mGhostColor));
        }
    }

    private void ForgetMeshes()
    {
        mMeshFilters.Clear();
        mSkinnedMeshRenderers.Clear();
    }
}
