/*
 * Answers by dictionary lookup which clips a trigger or story state needs, once CreateDatRuntime
 * has filled both tables; a name set twice keeps the later value, and an unknown name gives an
 * empty array or string.
 */
namespace VyrEngine;

/// <summary>The tables of a <see cref="VyrActorAnimatorTriggerData"/> as lookups, which outlive the template.</summary>
public sealed class VyrActorAnimatorTriggerDataRuntime
{
    private readonly Dictionary<string, string[]> mTriggerNeedLoadDatLookUp = [];
    private readonly Dictionary<string, string> mStoryNeedLoadResDatLookUp = [];
    private readonly string[] mDummy = [];

    /// <summary>
    /// Keeps the caller's array itself, so a later write to its elements shows here too.
    /// </summary>
    public void SetTriggerNeedLoadResDat(string triggerName, string[] names) => mTriggerNeedLoadDatLookUp[triggerName] = names;

    public void SetStoryNeedLoadResDat(string stateName, string clipName) => mStoryNeedLoadResDatLookUp[stateName] = clipName;

    public string[] GetNeedLoadRes(string triggerName) => mTriggerNeedLoadDatLookUp.GetValueOrDefault(triggerName) ?? mDummy;

    public string GetStoryNeedLoadRes(string stateName) => mStoryNeedLoadResDatLookUp.GetValueOrDefault(stateName) ?? "";
}
