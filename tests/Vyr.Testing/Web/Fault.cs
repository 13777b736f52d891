namespace Vyr.Testing;

/// <summary>The ways in which a <see cref="LoopbackServer"/> can misbehave.</summary>
public enum Fault
{
    None,

    /// <summary>States the whole length, sends half of the body and closes the connection.</summary>
    Cut,

    /// <summary>Sends half of the body, then nothing until <see cref="LoopbackServer.Resume"/>.</summary>
    Stall,

    /// <summary>Sends nothing at all until <see cref="LoopbackServer.Resume"/>.</summary>
    Silence,
    NotFound,
    ServerError,
    RangeNotSatisfiable,

    /// <summary>Answers a range request with the whole file.</summary>
    IgnoreRange,

    /// <summary>Sends a body of the right length with every bit flipped.</summary>
    WrongBytes,

    /// <summary>Sends the body without stating its length.</summary>
    NoLength,

    /// <summary>States a length beyond what any file may hold, then sends the body and closes the connection.</summary>
    Overstated,
}
