namespace VyrEngine;

/// <summary>A volume was entered or left; it carries the volume's type and transform.</summary>
public sealed class TriggerEvent : HostEvent<ETriggerType, Transform>;
