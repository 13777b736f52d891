namespace VyrEngine;

/// <summary>The four colours of a beard, which mean what they do for hair.</summary>
public sealed class VyrChangeMatProp_BeardColor : VyrChangeMatProp_HairColor
{
    public override EPlayerElement[] AllowedType() => [EPlayerElement.Beard];
}
