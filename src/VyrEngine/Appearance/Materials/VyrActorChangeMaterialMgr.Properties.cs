/*
 * Keeps lasting colours, textures and settings on a renderer while material changes come and go.
 * The public methods go through Set or Revert: Set puts a property on each personal material,
 * writes it to that material's copy and then to the running changes, and Revert undoes it and
 * takes it out. The copies are made by the first Set that suits the part and stand in the default
 * record until Dispose calls DropPersistentProperties.
 */
namespace VyrEngine;

// Colours and faces last. The first one replaces the default record's materials by personal copies, from which later changes start.
public sealed partial class VyrActorChangeMaterialMgr
{
    private static readonly PropertyId Mouth = "_Mouth";

    /// <summary>
    /// Runs parallel to defaultmat.Materials, with null for an empty slot. While it has any length,
    /// defaultmat is not null.
    /// </summary>
    private PersonalMaterial?[] personal = [];

    public void ChangeBodyColor(Color[] colors) => Set<VyrChangeMatProp_BodyColor>(property => property.SetColor(colors));

    /// <summary>Dyes the renderer as a body is dyed, whatever part it belongs to.</summary>
    public void ChangeSelfHoldColor(Color[] colors) =>
        Set<VyrChangeMatProp_BodyColor>(property => property.SetColor(colors), EPlayerElement.BodyElement);

    public void ChangeHairColor(Color[] colors) => Set<VyrChangeMatProp_HairColor>(property => property.SetColor(colors));

    public void ChangeBeardColor(Color[] colors) => Set<VyrChangeMatProp_BeardColor>(property => property.SetColor(colors));

    public void ChangeSkinColor(float intensity, Color color) =>
        Set<VyrChangeMatProp_SkinColor>(property => property.SetColor(intensity, color));

    public void MakeFaceTexture(Texture? texture) => Set<VyrChangeMatProp_MakeFaceTex>(property => property.SetTexture(texture));

    /// <summary>Always gives null: a made texture belongs to whoever handed it in.</summary>
    public Texture? RevertFaceTexture()
    {
        Revert<VyrChangeMatProp_MakeFaceTex>(static property => property.RevertToDefaultTexture());
        return null;
    }

    public void FigurateTexture(Texture? albedo, Texture? metallic) =>
        Set<VyrChangeMatProp_AlbedoAndMetallicTex>(property => property.SetTextures(albedo, metallic));

    public void RevertFigurateTexture() =>
        Revert<VyrChangeMatProp_AlbedoAndMetallicTex>(static property => property.RevertToDefaultTexture());

    public void ChangeBrightness(float brightness) =>
        Set<VyrChangeMatProp_GlobalBrightness>(property => property.SetBrightness(brightness));

    public void ChangeHairQueueForCreateRole(int queue = RenderQueues.Transparent) =>
        Set<VyrChangeMatProp_HairRenderQueueForCreateRole>(property => property.SetQueueValue(queue));

    public void RevertHairQueueForCreateRole() =>
        Revert<VyrChangeMatProp_HairRenderQueueForCreateRole>(static property => property.dispose());

    private void Set<T>(Action<T> set, EPlayerElement? asPart = null) where T : VyrChangeMaterialPropertyBase, new()
    {
        // A throwaway instance tells whether the property suits the part. With asPart the renderer
        // is judged as that part instead of its own.
        if (!new T().AppliesTo(asPart ?? partType)) return;
        if (personal.Length == 0) MakePersonalCopies();

        for (int slot = 0; slot < personal.Length; slot++)
        {
            if (personal[slot] is not { } material) continue;
            set(material.GetOrAdd<T>());
            material.WriteTo(material.Copy);
            WriteToLiveChanges(slot);
        }
    }

    private void Revert<T>(Action<T> revert) where T : VyrChangeMaterialPropertyBase
    {
        // Without personal copies there are no slots to walk and nothing happens.
        for (int slot = 0; slot < personal.Length; slot++)
        {
            if (personal[slot] is not { } material || material.Find<T>() is not { } property) continue;
            revert(property);
            // The reverted values have to reach the running changes while the property is still
            // listed. The second write, after Remove, lets the remaining properties have the last
            // word.
            WriteToLiveChanges(slot);
            material.Remove(property);
            WriteToLiveChanges(slot);
        }
    }

    private void WriteToLiveChanges(int slot)
    {
        // Callers have already skipped the null slots, so the entry exists here.
        foreach (var change in currentChangeMaterialList) personal[slot]!.WriteTo(change.GetOwnMaterial(slot));
    }

    private void MakePersonalCopies()
    {
        if (TargetRenderer == null || defaultmat?.Materials is not { } shared) return;

        // Must be asked before defaultmat.Materials is replaced below, because it compares the
        // renderer with the old array.
        bool showsDefaults = currentChangeMaterialList.Count == 0 || TargetRenderer.SharedMaterialSpan.SequenceEqual(shared);
        // Empty slots stay null so that indexes keep matching: materials [A, null, B] give two
        // copies, at 0 and 2.
        personal = Array.ConvertAll(shared, static material => material != null ? new PersonalMaterial(material) : null);
        defaultmat.Materials = Array.ConvertAll(personal, static material => material?.Copy);
        parentComponent?.WakeManagers();
        // While a change is showing its own materials, the copies only wait in the default record;
        // showing them now would wipe out its look.
        if (showsDefaults) ShowDefaults();
    }

    private void DropPersistentProperties()
    {
        if (personal.Length == 0) return;

        // The shared materials go back into the record before the copies are destroyed, so that
        // the ShowDefaults that follows in Dispose finds them.
        defaultmat!.Materials = Array.ConvertAll(personal, static material => material?.Shared);
        foreach (var material in personal) HostObject.Destroy(material?.Copy);
        personal = [];
    }

    /// <summary>Mouth pictures are put on the shared material, so the copies that hide it must be told.</summary>
    private void FollowMouth()
    {
        // Personal copies come first: they are the defaults read below, so a new mouth reaches the
        // running change in the same update.
        foreach (var material in personal) material?.Follow(Mouth);
        if (currentChangeMaterialList is not [var live] || defaultmat?.Materials is not { } defaults) return;

        for (int slot = 0; slot < defaults.Length; slot++)
        {
            var (source, copy) = (defaults[slot], live.GetOwnMaterial(slot));
            if (source != null && copy != null && copy.GetTexture(Mouth) != source.GetTexture(Mouth))
                copy.SetTexture(Mouth, source.GetTexture(Mouth));
        }
    }
}
