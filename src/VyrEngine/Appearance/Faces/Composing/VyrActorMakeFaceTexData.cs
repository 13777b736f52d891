using FaceMaker;

namespace VyrEngine;

/// <summary>A made face texture with what it was made from.</summary>
internal sealed class VyrActorMakeFaceTexData(string mPlayerName, FaceTexDataKey[] mKeys, Color[] mClrs, Texture mTex)
    : VyrActorMakeFaceRefBase(mTex)
{
    private const float SameColorTolerance = 9.99999944e-11f;

    /// <summary>The keys may come in any order; the colours are compared place by place.</summary>
    public bool Matches(string playerName, FaceTexDataKey[] keys, Color[] colors) =>
        playerName == mPlayerName && keys.Length == mKeys.Length && colors.Length == mClrs.Length
        && keys.All(key => mKeys.Contains(key))
        && colors.Zip(mClrs).All(static pair => Vector4.DistanceSquared(pair.First, pair.Second) < SameColorTolerance);
}
