/*
 * Animates one float property on copies of the renderer's materials. GetInstance takes a change
 * from the pool and makes the copies at once; SetParams then writes the start value, and each
 * timed update writes the next one. SetLifeTime must come before SetParams, which derives the
 * length of a leg from the life time. Disposing destroys the copies and returns the object to the
 * pool, so it must not be used after that.
 */
namespace VyrEngine;

/// <summary>
/// Moves any float property, once or back and forth. Arguments: from, to, the property's name, the number of round trips.
/// </summary>
public sealed class VyrChangeMaterial_AdapterEffect() : VyrChangeMaterialBase(VyrChangeMaterialType.AdapterEffect)
{
    private static readonly MaterialChangePool<VyrChangeMaterial_AdapterEffect> AdapterEffectMaterialPool = new(50);

    private float mFrom = 1;
    private float mTo = 1;
    private int mPingPongCnt;
    /// <summary>
    /// Seconds for one leg, from one end to the other; 0 without round trips.
    /// </summary>
    private float mHalfRoundTime;
    private PropertyId? propName;

    public static VyrChangeMaterial_AdapterEffect GetInstance(VyrActorChangeMaterialMgr manager, Renderer renderer)
    {
        var change = AdapterEffectMaterialPool.Alloc(manager, renderer);
        change.TryMakeMaterials();
        return change;
    }

    public override void Reset()
    {
        base.Reset();
        (mFrom, mTo, mPingPongCnt, mHalfRoundTime, propName) = (1, 1, 0, 0, null);
    }

    /// <summary>With fewer than four arguments the earlier ones stay in force.</summary>
    public override void SetParams(object?[] args)
    {
        if (args is [var from, var to, var name, var count, ..])
        {
            (mFrom, mTo) = (ToFloat(from), ToFloat(to));
            // Without a usable name nothing is written to the materials.
            propName = name is string { Length: > 0 } given ? new PropertyId(given) : (PropertyId?)null;
            mPingPongCnt = count as int? ?? 0;
            // Each round trip has two legs: 4 seconds and 2 trips give 4 / (2 * 2) = 1 second a
            // leg.
            mHalfRoundTime = mPingPongCnt > 0 ? lifeTime / (2 * mPingPongCnt) : 0;
        }

        WriteValue(mFrom);
        // The change holds its end state by default; a caller that wants it cleared has to set
        // IsNeedClear after this.
        isNeedClear = false;
    }

    protected override void OnUpdate() => WriteValue(mPingPongCnt > 0 ? PingPongValue() : mFrom + (mTo - mFrom) * rate);

    protected override void OnDestroy()
    {
        base.OnDestroy();
        AdapterEffectMaterialPool.Free(this);
    }

    /// <summary>
    /// Counts back from the end, where the value is mFrom again. Going from 0 to 10 with 1-second
    /// legs and 3.25 seconds left, wholeLegs is 3, which is odd, so this leg runs from 0 to 10; a
    /// quarter of it is left, which gives 7.5.
    /// </summary>
    private float PingPongValue()
    {
        float legsLeft = mHalfRoundTime > 0 ? MathF.Max(curTime, 0) / mHalfRoundTime : 0;
        int wholeLegs = Maths.FloorToInt(legsLeft);
        var (end, start) = wholeLegs % 2 == 0 ? (mFrom, mTo) : (mTo, mFrom);
        return Maths.LerpClamped(end, start, legsLeft - wholeLegs);
    }

    private void WriteValue(float value)
    {
        if (propName is not { } property) return;
        foreach (var material in Shown) material.SetIfDeclared(property, value);
    }
}
