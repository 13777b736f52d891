namespace VyrEngine;

/// <summary>What <see cref="ModuleSignature.Check"/> found.</summary>
public enum SignatureCheck
{
    Valid,

    /// <summary>The signature or the key is missing or malformed, or the signature does not match.</summary>
    Invalid,

    /// <summary>The platform lacks the algorithm, so nothing signed can be trusted on it.</summary>
    Unsupported,
}
