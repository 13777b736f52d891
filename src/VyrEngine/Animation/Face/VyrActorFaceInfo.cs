namespace VyrEngine;

/// <summary>Names the masks of a face's three layers, and the clips with which it blinks and speaks.</summary>
public sealed class VyrActorFaceInfo
{
    /// <summary>The mask asset of the face layer; empty for none.</summary>
    public string? FaceAvatarMaskRes { get; set; }

    /// <summary>The mask asset of the eyes layer; empty for none.</summary>
    public string? EyesAvatarMaskRes { get; set; }

    /// <summary>The mask asset of the mouth layer; empty for none.</summary>
    public string? MouthAvatarMaskRes { get; set; }

    /// <summary>The clips' resource names, as <see cref="SetSpeakAnimations"/> makes them.</summary>
    public string[]? SpeakAnimations { get; set; }

    /// <summary>The clips' resource names, as <see cref="SetBlinkAnimations"/> makes them.</summary>
    public string[]? BlinkAnimations { get; set; }

    /// <summary>An empty description.</summary>
    public static VyrActorFaceInfo Create() => new();

    /// <summary>An empty name means no mask.</summary>
    public void SetAvatarMasks(string? face, string? eyes, string? mouth) =>
        (FaceAvatarMaskRes, EyesAvatarMaskRes, MouthAvatarMaskRes) = (face, eyes, mouth);

    /// <summary>
    /// The clips with which the face speaks, by name, with or without a folder and an extension; empty names are left out.
    /// </summary>
    public void SetSpeakAnimations(string?[] names) => SpeakAnimations = KeysOf(names);

    /// <summary>
    /// The clips with which the face blinks, by name, with or without a folder and an extension; empty names are left out.
    /// </summary>
    public void SetBlinkAnimations(string?[] names) => BlinkAnimations = KeysOf(names);

    private static string[] KeysOf(string?[] names) =>
        [.. names.Where(name => !string.IsNullOrEmpty(name)).Select(name => ClipResource.KeyOf(name!))];
}
