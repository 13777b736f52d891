namespace VyrEngine;

/// <summary>Gives an animator a private copy of its override controller, and loads clips into that copy on demand.</summary>
public sealed class VyrActorAnimationLoader
{
    private Animator? mAni;
    private OverrideController? mOverrideController;
    private OverrideController? mOrigOverrideCtrler;
    private readonly AnimationClipCache mCache = new();
    private bool mIsInit;

    /// <summary>With a plain controller the loader stays uninitialised, and answers every request with no clip.</summary>
    public void Init(Entity? entity, Animator animator)
    {
        mAni = animator;
        if (animator.Controller == null || animator.Controller is not OverrideController own) return;

        mOrigOverrideCtrler = own;
        mOverrideController = CreateNewOverride(own);
        mOverrideController.ApplyOverrides(own.GetOverrides());
        animator.Controller = mOverrideController;
        mCache.Init(entity, animator, mOverrideController);
        mIsInit = true;
    }

    /// <summary>Gives back every clip, and puts the animator's own controller back.</summary>
    public void Release()
    {
        mCache.Release();
        HostObject.DestroyNow(mOverrideController);
        if (mAni != null && mOrigOverrideCtrler != null) mAni.Controller = mOrigOverrideCtrler;
        mOverrideController = mOrigOverrideCtrler = null;
        mIsInit = false;
    }

    public void Update() => mCache.Update();

    /// <summary>The cache that <see cref="Update"/> updates.</summary>
    internal AnimationClipCache Cache => mCache;

    public bool IsInCache(ReadOnlySpan<string> names)
    {
        foreach (string name in names)
        {
            if (!mCache.IsInCache(name)) return false;
        }

        return true;
    }

    public AnimationClip? FindAniInCache(string name) => mCache.FindAniInCache(name);

    /// <summary>Calls back once, with the clips in the order of their arrival and null for each that failed.</summary>
    public void LoadAniList(ReadOnlySpan<string> names, bool isTouch, Action<AnimationClip?[]>? callback)
    {
        var join = new GroupFuncCallbackArg1<AnimationClip?>(callback);
        var allAsked = join.AddVoidFunc();
        foreach (string name in names) LoadAni(name, isTouch, join.AddFunc());
        allAsked();
    }

    public void LoadAni(string name, bool isTouch, Action<AnimationClip?>? callback)
    {
        if (mIsInit) mCache.LoadAni(name, isTouch, callback);
        else callback?.Invoke(null);
    }

    /// <summary>A copy of the controller, or of the file that the debug registry names in its place.</summary>
    public OverrideController CreateNewOverride(OverrideController controller)
    {
        var standIn = BuiltInResources.Load<OverrideController>(VyrActorResourceLoadRegForDebug.Instance.QueryReg(controller.Name));
        return new OverrideController(standIn != null ? standIn : controller);
    }
}
