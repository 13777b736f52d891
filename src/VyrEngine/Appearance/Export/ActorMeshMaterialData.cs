namespace VyrEngine;

/// <summary>The alternative material sets of one renderer in a template; the first is the default.</summary>
public sealed class ActorMeshMaterialData : Behaviour
{
    public const string HighName = "high";
    public const string LodName = "lod";

    private const int NoSet = -1;
    private const float Endless = -1;
    private const float LerpRate = 0.5f;

    public Material?[] mMaterials = [];

    /// <summary>"high" or "lod": the level of detail that the renderer serves.</summary>
    public string mName = "";

    [Authored] private Renderer? mRender;

    public Renderer? TargetRender => mRender;

    /// <summary>The set applied last; -1 when none.</summary>
    public int currentID { get; private set; } = NoSet;

    public void SetTargetRender(Renderer? renderer) => mRender = renderer;

    public void CopyFrom(ActorMeshMaterialData other) => (mMaterials, mName) = (other.mMaterials, other.mName);

    /// <summary>An index beyond the end gives the second material, and a gap gives the first.</summary>
    public Material? PickMaterial(int idx)
    {
        if (mMaterials.Length == 0) return null;

        int chosen = idx < mMaterials.Length ? Math.Max(idx, 0) : Math.Min(1, mMaterials.Length - 1);
        return mMaterials[chosen] != null ? mMaterials[chosen] : mMaterials[0];
    }

    /// <summary>Activates the material front and offers it the set, provided that it knows the renderer.</summary>
    public void ApplyToRender(int idx, VyrActorChangeMaterialComponent? front)
    {
        if (idx == currentID || front is null || mRender == null) return;
        int position = front.GetRenderers().IndexOf(mRender);
        if (position < 0) return;

        bool isLowModel = mName.Contains(LodName, StringComparison.OrdinalIgnoreCase);
        front.Active();
        front.DoChangeMaterialAccur(VyrChangeMaterialType.MaterialQueue, position, Endless, LerpRate, PickMaterial(idx), isLowModel);
        currentID = idx;
    }

    /// <summary>Puts the default material back, for the instance's next owner.</summary>
    public void Reset()
    {
        if (mRender == null) return;
        mRender.SharedMaterial = mMaterials.Length > 0 ? mMaterials[0] : null;
        currentID = NoSet;
    }
}
