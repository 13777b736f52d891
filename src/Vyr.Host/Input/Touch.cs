namespace Vyr.Host;

/// <summary>A finger on the screen: where it is, and how far it moved in this frame, in pixels with y up.</summary>
public readonly record struct Touch(int Id, Vector2 Position, Vector2 Delta);
