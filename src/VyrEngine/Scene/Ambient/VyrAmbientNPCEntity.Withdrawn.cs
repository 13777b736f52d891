namespace VyrEngine;

// Operations that games still call but that no longer do anything, or no longer use all that they are given.
public partial class VyrAmbientNPCEntity
{
    /// <param name="tryGetAllRenders">Not used.</param>
    public void CheckManager(bool tryGetAllRenders = false) => PrepareMaterials(EPlayerElement.DefaultElement, includeInactive: false);
}
