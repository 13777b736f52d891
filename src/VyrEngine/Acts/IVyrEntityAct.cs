namespace VyrEngine;

/// <summary>What other code may ask of a playing act without knowing its class.</summary>
public interface IVyrEntityAct
{
    bool IsPlaying { get; }

    /// <summary>Act seconds after which the act ends; at 0 or less it runs until it is stopped.</summary>
    float LiftTime { get; set; }

    void Stop();
}
