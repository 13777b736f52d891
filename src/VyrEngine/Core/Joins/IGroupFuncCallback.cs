namespace VyrEngine;

/// <summary>A reusable join: initialise it, issue its members, then begin.</summary>
public interface IGroupFuncCallback
{
    void Init(Action? callback);

    void Begin();

    /// <summary>Issues a member, which must be called at most once: it may then serve a later request.</summary>
    Action AddFunc();
}
