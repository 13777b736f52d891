namespace Vyr.Host;

/// <summary>What an animator parameter holds. A trigger is a flag that stays set until a transition consumes it.</summary>
public enum AnimatorParameterType
{
    Float,
    Int,
    Bool,
    Trigger,
}

/// <summary>A named value that steers the transitions and blends of a controller. Flags default to 0 or 1.</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, double Default = 0)
{
    public int NameHash { get; } = Host.NameHash.Of(Name);
}
