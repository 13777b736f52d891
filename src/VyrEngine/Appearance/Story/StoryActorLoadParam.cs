namespace VyrEngine;

/// <summary>The parts in which an actor is dressed for a story scene.</summary>
public sealed class StoryActorLoadParam
{
    public PartInfo[] PartInfoList = [];
}
