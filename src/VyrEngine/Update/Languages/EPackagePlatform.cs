namespace VyrEngine;

/// <summary>The devices that a set of language packs is made for. Only low-end ones are told apart from the rest.</summary>
public enum EPackagePlatform
{
    PC = 0,
    iOS = 1,
    Android = 2,
    AndroidLow = 3,
}
