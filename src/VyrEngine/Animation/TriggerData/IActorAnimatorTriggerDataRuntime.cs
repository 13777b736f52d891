namespace VyrEngine;

/// <summary>Says which clips a trigger or a story state needs. What is not listed needs none.</summary>
public interface IActorAnimatorTriggerDataRuntime
{
    string[] GetNeedLoadRes(string triggerName);

    string GetStoryNeedLoadRes(string stateName);
}
