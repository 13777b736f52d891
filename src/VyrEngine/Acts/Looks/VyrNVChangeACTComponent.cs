/*
 * Ties the edge settings to the ACT_NV change, which ActLookComponent starts on enabling and
 * clears on destruction, with threshold 5 at first.
 */
namespace VyrEngine.Implement;

/// <summary>Keeps an actor's edge lit.</summary>
public class VyrNVChangeACTComponent() : RimLookComponent(nvThreshold: 5, nvNoiseDistance: 0.5f)
{
    private protected override VyrChangeMaterialType Change => VyrChangeMaterialType.ACT_NV;

    /// <inheritdoc cref="ActLookComponent.AddTo{T}"/>
    public static VyrNVChangeACTComponent? AddNVChangeACTComponent(VyrActorEntity? actor) => AddTo<VyrNVChangeACTComponent>(actor);
}
