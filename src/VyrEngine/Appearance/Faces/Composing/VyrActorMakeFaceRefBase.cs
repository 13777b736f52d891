namespace VyrEngine;

/// <summary>A made texture or mesh with the number of its users, of which there is one at first.</summary>
internal abstract class VyrActorMakeFaceRefBase(HostObject made)
{
    private int mCnt = 1;

    public HostObject Made => made;

    public bool RefZero => mCnt == 0;

    public void AddRef() => mCnt++;

    public void DecRef() => mCnt = Math.Max(mCnt - 1, 0);
}
