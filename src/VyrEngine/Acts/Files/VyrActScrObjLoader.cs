namespace VyrEngine;

/// <summary>Requests an act that is stored as an asset object. It does nothing with the answer, and so never calls back.</summary>
public sealed class VyrActScrObjLoader(string actName) : VyrActResLoader(actName)
{
    private protected override void Request() =>
        VyrCore.ResMgrImp.GetAsset(mACTAsset, static (_, _) => { }, LoadPriority.Default, ECacheType.AutoDestroy);
}
