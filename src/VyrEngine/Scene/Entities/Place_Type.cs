namespace VyrEngine;

/// <summary>The ground under an actor; each value is the navigation flag of that ground.</summary>
public enum Place_Type
{
    Land = 1,
    Water = 2,
    Shallow_Water = 8,
}
