namespace Vyr.Host;

/// <summary>Where particles are born and which way they set off.</summary>
public enum EmitterShape
{
    /// <summary>Anywhere within the radius, flying outwards.</summary>
    Sphere,

    /// <summary>On a disc across the object's y axis, flying up it within the cone's angle.</summary>
    Cone,

    /// <summary>On a circle across the object's y axis, flying outwards.</summary>
    Ring,
}
