namespace Vyr.Host;

/// <summary>Lets content set a property or a non-public field, and makes instances copy it. Public fields need no mark.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class AuthoredAttribute : Attribute;
