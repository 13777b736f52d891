namespace VyrEditor;

/// <summary>A view of an editing tool that wants a call late in every frame.</summary>
public interface IVyrControlView
{
    void LateUpdate();
}
