namespace VyrEngine.Implement;

/// <summary>A clip that can hand its effects over at its end, so that their particles may die out.</summary>
public interface IActEffectClip
{
    Entity Entity { get; }

    List<Entity> EffectList { get; }

    /// <summary>For each effect that hangs on a target, that target.</summary>
    Dictionary<Entity, Entity> EffectActorMapping { get; }

    /// <summary>Whether the effects hang on actors, or stand free in the scene.</summary>
    bool AttachToActor { get; }

    /// <summary>Whether attached effects hang on the targets, or on <see cref="Entity"/>.</summary>
    bool IsTargetActor { get; }
}
