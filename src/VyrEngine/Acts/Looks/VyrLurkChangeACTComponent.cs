namespace VyrEngine.Implement;

/// <summary>Keeps an actor in stealth: little shows but its edge.</summary>
public class VyrLurkChangeACTComponent() : RimLookComponent(nvThreshold: 2, nvNoiseDistance: 0)
{
    private protected override VyrChangeMaterialType Change => VyrChangeMaterialType.ACT_Lurk;

    /// <inheritdoc cref="ActLookComponent.AddTo{T}"/>
    public static VyrLurkChangeACTComponent? AddLurkChangeACTComponent(VyrActorEntity? actor) => AddTo<VyrLurkChangeACTComponent>(actor);

    private protected override void StartChange(VyrActorEntity actor) => actor.SwitchLurk(LifeTime);
}
