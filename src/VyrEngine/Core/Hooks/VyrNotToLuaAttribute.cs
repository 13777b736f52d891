namespace VyrEngine;

/// <summary>Marks what the game's script bindings leave out.</summary>
[AttributeUsage(AttributeTargets.All)]
public sealed class VyrNotToLuaAttribute : Attribute;
