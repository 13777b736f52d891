namespace Vyr.Host;

/// <summary>When an animator moves on.</summary>
public enum AnimatorUpdateMode
{
    Normal = 0,

    /// <summary>Before each physics step, so that simulated bones have the last word.</summary>
    PhysicsStepped = 1,
}
