namespace VyrEngine;

/// <summary>One of the free extras of an actor's template.</summary>
public sealed class VyrActorExportKVPair
{
    public string Key = "";
    public string Value = "";
}
