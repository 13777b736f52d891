namespace Vyr.Host;

/// <summary>A controller with some clips replaced. Each slot is named after the clip that it replaces.</summary>
public sealed class OverrideController : AnimatorController
{
    private readonly AnimationClip?[] overrides;

    /// <summary>Made from another override controller, it is an independent copy that starts with the same overrides.</summary>
    public OverrideController(AnimatorController source) : base(source.Name, source.Layout)
    {
        var copied = source as OverrideController;
        BaseController = copied is null ? source : copied.BaseController;
        overrides = copied is null ? new AnimationClip?[Layout.Clips.Count] : [.. copied.overrides];
    }

    public AnimatorController BaseController { get; }

    /// <summary>The clip that a slot plays. Setting null restores the original; an unknown slot reads null and ignores writes.</summary>
    public AnimationClip? this[string slot]
    {
        get => Layout.Slots.TryGetValue(slot, out int index) ? ClipAt(index) : null;
        set
        {
            if (!Layout.Slots.TryGetValue(slot, out int index)) return;
            overrides[index] = value;
            ClipsVersion++;
        }
    }

    /// <summary>Every slot's original clip with its replacement, or null where it has none.</summary>
    public List<KeyValuePair<AnimationClip, AnimationClip?>> GetOverrides() =>
        [.. Layout.Clips.Select((original, index) => KeyValuePair.Create(original, overrides[index]))];

    public void ApplyOverrides(IEnumerable<KeyValuePair<AnimationClip, AnimationClip?>> pairs)
    {
        foreach (var (original, replacement) in pairs) this[original.Name] = replacement;
    }

    internal override AnimationClip ClipAt(int index)
    {
        var replacement = overrides[index];
        return replacement != null ? replacement : Layout.Clips[index];
    }
}
