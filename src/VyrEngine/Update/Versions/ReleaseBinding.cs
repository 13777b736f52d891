namespace VyrEngine;

/// <summary>
/// What a description of a release is for: the game, and for content the channel folder, the language folder and the class of
/// device that it serves. Code has one description for every channel of a server folder, so it is bound to the game alone.
/// </summary>
/// <param name="Game">The install's title; empty when the player was started without one, which then takes any game's.</param>
/// <param name="Channel">The channel folder, empty or beginning with '/'; null for code.</param>
/// <param name="Language">The language's folder on the server, such as "FRLow"; empty in a release without language folders.</param>
/// <param name="DeviceClass"><see cref="High"/> or <see cref="Low"/>; empty in a description that serves every class.</param>
public sealed record ReleaseBinding(ReleaseKind Kind, string Game, string? Channel = null, string Language = "", string DeviceClass = "")
{
    public const string High = "High";
    public const string Low = "Low";

    /// <summary>What the code server's description must name on this device.</summary>
    public static ReleaseBinding ForCode() => new(ReleaseKind.Code, LoadDll.Settings.Game);

    /// <summary>What a content folder's description must name for this device, in the language that it has chosen.</summary>
    public static ReleaseBinding ForContent(in LanguageConfig language) => new(
        ReleaseKind.Content,
        LoadDll.Settings.Game,
        VyrUpdateConfig.ChannelRes,
        language.Enable ? language.CDNName ?? "" : "",
        VyrUpdateConfig.IsHighDevice ? High : Low);

    /// <summary>Names the channel, the language and the class for a line of the log, as "channel "/b", language "FR", class High".</summary>
    public string Place => Kind == ReleaseKind.Code ? "the code"
        : $"channel \"{Channel}\", language \"{Language}\", class {(DeviceClass == "" ? "any" : DeviceClass)}";

    /// <summary>Why a description bound to <paramref name="named"/> is not one for this; null when it is.</summary>
    public string? Mismatch(ReleaseBinding named)
    {
        if (Game != "" && named.Game != Game) return $"it is a release of the game \"{named.Game}\", not of \"{Game}\"";
        if (Kind == ReleaseKind.Code) return null;
        // A language's folder has the class in its name, so the class is the part to name when both differ.
        string? part = named.Channel != Channel ? "channel"
            : named.DeviceClass != "" && named.DeviceClass != DeviceClass ? "class of device"
            : named.Language != Language ? "language" : null;
        return part == null ? null : $"it is the description of {named.Place}, and this device is on {Place}: another {part}";
    }
}
