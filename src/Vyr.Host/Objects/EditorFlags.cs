namespace Vyr.Host;

/// <summary>How editing tools should treat an object. The host only stores these.</summary>
[Flags]
public enum EditorFlags
{
    None = 0,
    HiddenInHierarchy = 1,
    NotEditable = 2,
}
