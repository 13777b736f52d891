namespace VyrEngine;

/// <summary>A renderer of a static part, with its material sets and the level of detail that they name.</summary>
public sealed class ActorRenderMaterialData
{
    private ActorMeshMaterialData mMatDat = null!;
    private Renderer mRender = null!;
    private bool mHigh;

    public ActorMeshMaterialData MatDat => mMatDat;

    public Renderer Render => mRender;

    public bool IsHigh => mHigh;

    public void Init(ActorMeshMaterialData matDat, Renderer render, bool high) => (mMatDat, mRender, mHigh) = (matDat, render, high);
}
