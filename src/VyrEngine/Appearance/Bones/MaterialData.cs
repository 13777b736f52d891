namespace VyrEngine;

/// <summary>Spring-bone settings, as a plain record for the game layer.</summary>
public sealed class MaterialData(float damp, float elasticity, float stiffness, float inert, float endX, float endY, float endZ)
{
    public float Damp = damp;
    public float Elasticity = elasticity;
    public float Stiffness = stiffness;
    public float Inert = inert;
    public Vector3 EndOffset = new(endX, endY, endZ);
}
