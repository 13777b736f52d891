namespace Vyr.Host;

/// <summary>Marks a public field as run-time state, which content cannot set and instances do not copy.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotAuthoredAttribute : Attribute;
