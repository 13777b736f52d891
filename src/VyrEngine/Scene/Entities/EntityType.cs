namespace VyrEngine;

/// <summary>The kind of an entity. Triggers and ambient characters share a value.</summary>
public enum EntityType
{
    DefaultEntity = 0,
    EffectEntity = 1,
    ActorEntity = 5,
    ActorElementEnity = 6,
    FakeEntity = 7,
    TriggerEntity = 8,
    AmbientNPCEntity = 8,
}
