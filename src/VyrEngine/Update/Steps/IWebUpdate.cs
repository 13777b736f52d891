namespace VyrEngine;

/// <summary>One step of the update pipeline.</summary>
public interface IWebUpdate
{
    void Start();

    /// <summary>Called every frame while the step is the current one, first in the frame in which it starts.</summary>
    void Update();

    /// <summary>The game allows the step to download.</summary>
    void Continue();

    /// <summary>Called once after the step has reported <see cref="UpdateState.Done"/>, before the next one starts.</summary>
    void Complete();

    UpdateState GetState();
}
