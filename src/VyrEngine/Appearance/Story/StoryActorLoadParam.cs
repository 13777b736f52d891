namespace VyrEngine;

/// <summary>The parts in which an actor is dressed for a story scene.</summary>
public sealed class StoryActorLoadParam
{
    /// <summary>The parts to load, each into its slot, in order.</summary>
    public PartInfo[] PartInfoList = [];
}
