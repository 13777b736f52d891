namespace VyrEngine;

/// <summary>One resource of an <see cref="ActorResCache"/>, with those who wait for it.</summary>
public sealed class ActorResCacheDat(string resName)
{
    public readonly string ResName = resName;
    public readonly List<Action<string, HostObject?>> CallbackList = [];
    public HostObject? Res;
}
