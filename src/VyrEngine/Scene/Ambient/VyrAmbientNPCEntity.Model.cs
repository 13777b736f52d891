using CrowdAnimation;
using CrowdModel = CrowdAnimation.CrowdAnimation;

namespace VyrEngine;

// All of these do nothing until a model with a CrowdAnimation on its root has loaded.
public partial class VyrAmbientNPCEntity
{
    /// <summary>False keeps the model hidden however near it is.</summary>
    public bool mShowLook = true;

    private CrowdModel? mAnimInstancing;
    private VyrActorEntityExportInfo? eventRelay;
    private float mCurAlpha = 1;
    private float mChangeAlphaPerSecond;
    private float mCurLifeTime;
    private bool endsOpaque;
    private string initAnimName = "";

    /// <summary>The last clip that is asked for before the model has initialised is played once it has.</summary>
    public void PlayCrowdNpcAnimation(string animName)
    {
        if (mAnimInstancing == null) return;

        initAnimName = mAnimInstancing.isInit ? "" : animName;
        if (mAnimInstancing.isInit) mAnimInstancing.PlayAnimation(animName);
    }

    /// <summary>Fades the model over <paramref name="interval"/> game seconds, or at once without any. At 1 it is opaque again.</summary>
    public void ChangeToTransparent(float interval, float from, float to)
    {
        if (mAnimInstancing == null) return;

        mAnimInstancing.ChangeToTransparent();
        (mCurAlpha, mCurLifeTime, endsOpaque) = (interval > 0 ? from : to, interval, to >= 1);
        if (interval > 0) mChangeAlphaPerSecond = (to - from) / interval;

        // Completing the model's initialisation has run the game's handlers, which may have deleted the entity.
        if (mAnimInstancing != null) mAnimInstancing.UpdateTransparent(mCurAlpha);
        if (interval <= 0 && endsOpaque) ChangeToOpaque();
    }

    public void ChangeToOpaque()
    {
        if (mAnimInstancing != null) mAnimInstancing.ChangeToOpaque();
    }

    /// <summary>Shows or hides the crowd model.</summary>
    public void SetActorTransformActive(bool active)
    {
        if (mAnimInstancing != null) mAnimInstancing.Enabled = active;
    }

    /// <summary>Whether the model should show, given that it is in range or not.</summary>
    /// <param name="needFade">It is in range and hidden, so it should fade in.</param>
    public bool GetNeedLook(bool active, out bool needFade)
    {
        needFade = active && mAnimInstancing != null && !mAnimInstancing.Enabled;
        return active && mShowLook;
    }

    /// <summary>Hangs a rigid object on a bone of the crowd model.</summary>
    public void Attach(string boneName, Transform? trans)
    {
        if (mAnimInstancing != null && trans != null) mAnimInstancing.Attach(boneName, trans.SceneObject, hasAnimation: false);
    }

    /// <summary>Takes the object off and deactivates it.</summary>
    public void Deattach(Transform? trans)
    {
        if (mAnimInstancing != null && trans != null) mAnimInstancing.Deattach(trans.SceneObject, destroy: false);
    }

    public void AddEventInitDone(DelegateInitDone? eventInitDone)
    {
        if (mAnimInstancing != null) mAnimInstancing.eventInitDone += eventInitDone;
    }

    public void RemoveEventInitDone(DelegateInitDone? eventInitDone)
    {
        if (mAnimInstancing != null) mAnimInstancing.eventInitDone -= eventInitDone;
    }

    /// <summary>Takes HTML colours; a text that is none gives transparent black.</summary>
    public void SetClothColor(string? colorStr1, string? colorStr2, string? colorStr3, string? colorStr4)
    {
        if (mAnimInstancing != null) mAnimInstancing.SetClothColor(Parse(colorStr1), Parse(colorStr2), Parse(colorStr3), Parse(colorStr4));

        static Color Parse(string? text) => Color.TryParseHtml(text, out var color) ? color : Color.Clear;
    }

    private void FindModel()
    {
        mAnimInstancing = IsPlaced(out var root) ? root.GetComponent<CrowdModel>() : null;
        if (mAnimInstancing == null) return;

        mAnimInstancing.Enabled = true;

        // With an animator, its player listens to the model; without one nobody else would.
        if (Animator != null) return;

        eventRelay = root.SceneObject.GetOrAddComponent<VyrActorEntityExportInfo>();
        eventRelay.OnEventCallback = OnAnimCallback;
    }

    /// <summary>The model goes back to a pool, and its next owner must not find it faded, tinted or laden.</summary>
    private void ReleaseModel()
    {
        if (mAnimInstancing != null) mAnimInstancing.Recycle();
        if (eventRelay != null) eventRelay.OnEventCallback = null;
        (mAnimInstancing, eventRelay, mCurAlpha, mCurLifeTime) = (null, null, 1, 0);
    }

    private void UpdateModel(CrowdModel model)
    {
        if (model.isInit && !string.IsNullOrEmpty(initAnimName)) PlayCrowdNpcAnimation(initAnimName);
        if (mCurLifeTime <= 0) return;

        mCurAlpha = Maths.Clamp01(mCurAlpha + mChangeAlphaPerSecond * HostTime.Delta);
        mCurLifeTime -= HostTime.Delta;

        // The steps of a fade can add up to a hair less than the whole.
        if (mCurLifeTime <= 0 && endsOpaque) mCurAlpha = 1;
        model.UpdateTransparent(mCurAlpha);
        if (mCurAlpha == 1) model.ChangeToOpaque();
    }
}
