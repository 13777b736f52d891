namespace VyrEngine.Implement;

/// <summary>Effects that wait for their deletion.</summary>
public interface IEffectDestroy
{
    /// <summary>True while they are still waiting.</summary>
    bool IsValid { get; }

    void Update(float seconds);

    void ForceDestory();

    void OnLeaveScene();
}
