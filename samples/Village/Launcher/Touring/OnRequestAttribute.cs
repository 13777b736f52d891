namespace Village.Launcher;

/// <summary>Marks a tour that needs something from outside the sample, so that it plays only when named, never as part of "all".</summary>
[AttributeUsage(AttributeTargets.Class)]
internal sealed class OnRequestAttribute : Attribute;
