namespace VyrEngine;

/// <summary>An actor as its <see cref="StepSoundPlayer"/> sees it.</summary>
public interface IStepSoundActor
{
    /// <summary>The object that the footsteps come from.</summary>
    SceneObject? StepSoundObject { get; }

    /// <summary>The navigation flags of the ground under the actor.</summary>
    int GetCurPosFlags();
}
