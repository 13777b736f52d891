namespace VyrEngine;

/// <summary>One pending entry of the <see cref="VyrEngineTimer"/>.</summary>
public interface IVyrEngineTimerFunc
{
    /// <summary>Counts down; true when the entry is finished and is to be removed.</summary>
    bool Update(float delta_time);
}
