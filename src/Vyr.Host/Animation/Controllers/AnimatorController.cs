namespace Vyr.Host;

/// <summary>The parameters and layered state machines that an <see cref="Animator"/> runs. Animators share it unchanged.</summary>
public class AnimatorController : HostObject
{
    /// <exception cref="ArgumentException">A layer is empty, or a state or parameter is named twice or named but missing.</exception>
    public AnimatorController(string name, AnimatorParameter[] parameters, params AnimatorLayer[] layers)
        : this(name, new ControllerLayout(parameters, layers))
    {
    }

    private protected AnimatorController(string name, ControllerLayout layout)
    {
        Name = name;
        Layout = layout;
    }

    public IReadOnlyList<AnimatorParameter> Parameters => Layout.Parameters;

    public IReadOnlyList<AnimatorLayer> Layers => Layout.Layers;

    /// <summary>A new array of the clips that the states play at present.</summary>
    public AnimationClip[] Clips => [.. Enumerable.Range(0, Layout.Clips.Count).Select(ClipAt)];

    internal ControllerLayout Layout { get; }

    /// <summary>Changes whenever a clip that the states play is replaced.</summary>
    internal int ClipsVersion { get; private protected set; }

    /// <summary>The clip of this name among <see cref="Clips"/>, or null.</summary>
    public AnimationClip? FindClip(string name)
    {
        for (int i = 0; i < Layout.Clips.Count; i++)
        {
            if (ClipAt(i).Name == name) return ClipAt(i);
        }
        return null;
    }

    internal virtual AnimationClip ClipAt(int index) => Layout.Clips[index];
}
