namespace VyrEngine;

/// <summary>Names for the persistent properties, for the game layer's use.</summary>
public enum VyrChangeMaterialPropertyType
{
    ChangeBodyColor = 0,
    ChangeHairColor = 1,
    ChangeSkinColor = 2,
    MakeFaceTexture = 3,
    ChangeClothMaterial = 4,
}
