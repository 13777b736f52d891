/*
 * Keeps a snapshot of an override controller's slots for lookup and logging. Init picks the
 * controller, BuildOverrides copies its pairs of placeholder and clip, and IsOverrideExist and
 * DumpOverrides read that copy without refreshing it. CheckOverrides runs all three steps in
 * order.
 */
using System.Text;

namespace VyrEngine;

/// <summary>Shows which slots an override controller has, and what fills them.</summary>
public sealed class AnimatorOverrideDebug
{
    private const int NoFrame = -1;

    private OverrideController? mOverrideController;
    private int mLastFrameCnt = NoFrame;
    private readonly List<KeyValuePair<AnimationClip, AnimationClip?>> mOverrideList = [];
    private readonly StringBuilder mStrBuilder = new();

    public void Init(OverrideController? controller)
    {
        Reset();
        mOverrideController = controller;
    }

    public void Reset()
    {
        mOverrideController = null;
        mOverrideList.Clear();
        // Lets a controller given by Init be read even in the frame in which the previous one was.
        mLastFrameCnt = NoFrame;
    }

    public void Release() => Reset();

    /// <summary>Reads the controller's slots again, at most once a frame.</summary>
    public void BuildOverrides()
    {
        // An override changed after this frame's read stays unseen until a build in a later frame.
        if (mOverrideController == null || mLastFrameCnt == HostTime.FrameCount) return;

        mLastFrameCnt = HostTime.FrameCount;
        mOverrideList.Clear();
        mOverrideList.AddRange(mOverrideController.GetOverrides());
    }

    public bool IsOverrideExist(string placeholderName) => mOverrideList.Exists(pair => NameOf(pair.Key) == placeholderName);

    /// <summary>Logs all slots when there is none of this name.</summary>
    public void CheckOverrides(string placeholderName)
    {
        BuildOverrides();
        if (!IsOverrideExist(placeholderName)) DumpOverrides();
    }

    public void DumpOverrides()
    {
        mStrBuilder.Clear().Append("Begin dump overrides:\n");
        foreach (var (placeholder, clip) in mOverrideList) mStrBuilder.Append(NameOf(placeholder) + " : " + NameOf(clip) + "\n");
        HostConsole.Log(mStrBuilder.Append("End dump overrides").ToString());
    }

    /// <summary>
    /// An empty slot yields null, which the dump appends as nothing, so its line ends after the
    /// colon and space.
    /// </summary>
    private static string? NameOf(AnimationClip? clip) => clip == null ? null : clip.Name;
}
