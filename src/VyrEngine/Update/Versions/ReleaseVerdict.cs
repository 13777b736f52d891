namespace VyrEngine;

/// <summary>Why a description of a release is refused, or what it means for the module that runs.</summary>
public enum ReleaseRefusal
{
    None,

    /// <summary>It comes without a signature, which this device no longer takes.</summary>
    Unsigned,

    /// <summary>Its signature does not match, or the player has no key to check it with.</summary>
    BadSignature,

    /// <summary>The platform cannot check signatures at all.</summary>
    Unsupported,

    /// <summary>It is signed but cannot be read.</summary>
    Malformed,

    /// <summary>It describes an older release than this device has taken where it is.</summary>
    Older,

    /// <summary>It names no game or channel, and this device has taken releases that do.</summary>
    Unbound,

    /// <summary>It is a release of another game.</summary>
    OtherGame,

    /// <summary>It is the description of another channel, language or class of device.</summary>
    OtherPlace,

    /// <summary>It names a newer module than the one running, which the code server already offers: the game is to start again.</summary>
    ModuleAhead,

    /// <summary>It names another module than the one running, which the code server does not offer: a mirror that lags.</summary>
    ModuleBehind,
}

/// <summary>What became of a description: the release taken, or why not, with a reason that names the release numbers.</summary>
/// <param name="Refusal">For the log, after the file's address and "is refused: "; null when it is taken.</param>
public sealed record ReleaseVerdict(ReleaseDescription? Taken, ReleaseRefusal Reason, string? Refusal)
{
    public static ReleaseVerdict Take(ReleaseDescription release) => new(release, ReleaseRefusal.None, null);

    public static ReleaseVerdict Refuse(ReleaseRefusal reason, string refusal) => new(null, reason, refusal);

    /// <summary>Why the device does not take what the server offers, in a player's words, as a clause without a full stop.</summary>
    public static string ForPlayer(ReleaseRefusal reason) => "the server offers only a version of the game that this device refuses: " + reason switch
    {
        ReleaseRefusal.Older => "an older one than it has",
        ReleaseRefusal.Unsigned => "it is not signed by the game's maker",
        ReleaseRefusal.BadSignature => "its signature does not match the game's",
        ReleaseRefusal.Unsupported => "this device cannot check the game's signature",
        ReleaseRefusal.OtherGame => "it is another game",
        ReleaseRefusal.OtherPlace => "it is meant for another channel, language or kind of device",
        ReleaseRefusal.Unbound => "it does not say which game it belongs to",
        ReleaseRefusal.ModuleBehind => "that server has not caught up with the game's code yet",
        _ => "it cannot be read",
    };
}
