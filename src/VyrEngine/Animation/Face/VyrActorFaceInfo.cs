namespace VyrEngine;

/// <summary>Names the masks of a face's three layers, and the clips with which it blinks and speaks.</summary>
public sealed class VyrActorFaceInfo
{
    public string? FaceAvatarMaskRes { get; set; }

    public string? EyesAvatarMaskRes { get; set; }

    public string? MouthAvatarMaskRes { get; set; }

    public string[]? SpeakAnimations { get; set; }

    public string[]? BlinkAnimations { get; set; }

    public static VyrActorFaceInfo Create() => new();

    /// <summary>An empty name means no mask.</summary>
    public void SetAvatarMasks(string? face, string? eyes, string? mouth) =>
        (FaceAvatarMaskRes, EyesAvatarMaskRes, MouthAvatarMaskRes) = (face, eyes, mouth);

    public void SetSpeakAnimations(string?[] names) => SpeakAnimations = KeysOf(names);

    public void SetBlinkAnimations(string?[] names) => BlinkAnimations = KeysOf(names);

    private static string[] KeysOf(string?[] names) =>
        [.. names.Where(name => !string.IsNullOrEmpty(name)).Select(name => ClipResource.KeyOf(name!))];
}
