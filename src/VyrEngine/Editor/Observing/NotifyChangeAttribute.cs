namespace VyrEngine;

/// <summary>Marks a property for <see cref="VyrEditor.VyrPropertyObserver"/> to watch.</summary>
[AttributeUsage(AttributeTargets.Property)]
public class NotifyChangeAttribute : Attribute
{
    /// <summary>Whether the observer compares with <see cref="CheckIsEqual"/> in place of the values' own equality.</summary>
    public virtual bool UseCustomCompareor => false;

    public virtual bool CheckIsEqual(object? a, object? b) => Equals(a, b);
}
