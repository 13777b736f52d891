/*
 * Carries one changeable string. Equality, the hash and the default test all read it through the
 * virtual DisplayName, so an override affects all three, and setting DisplayNameValue may change
 * the hash of an instance already used as a key.
 */
namespace VyrEngine;

/// <summary>Attaches a display text to a program element.</summary>
[AttributeUsage(AttributeTargets.All)]
public class DisplayNameAttribute(string displayName) : Attribute
{
    public static readonly DisplayNameAttribute Default = new();

    private string _displayName = displayName;

    public DisplayNameAttribute() : this("") { }

    public virtual string DisplayName => _displayName;

    public string DisplayNameValue
    {
        get => _displayName;
        set => _displayName = value;
    }

    public override bool Equals(object? obj) => obj is DisplayNameAttribute other && other.DisplayName == DisplayName;

    public override int GetHashCode() => DisplayName.GetHashCode();

    public override bool IsDefaultAttribute() => Equals(Default);
}
