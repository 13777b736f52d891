using SharpGLTF.Schema2;

namespace Vyr.Host;

/// <summary>Turns the animations of a glTF model into clips. Channels that do not move, turn or scale a node are left out.</summary>
internal sealed class GltfClips(GltfModel model)
{
    private readonly Dictionary<string, int> nameCounts = model.Document.LogicalNodes.CountBy(model.NameOf).ToDictionary();
    private readonly List<float[]> knownTimes = [];

    /// <summary>Makes each clip a part of the model, so that "@hero.glb#Walk" refers to it.</summary>
    public static void AddTo(ImportContext context, GltfModel model)
    {
        var reader = new GltfClips(model);
        foreach (var animation in model.Document.LogicalAnimations)
        {
            string name = NameOf(animation);
            context.AddPart(name, new AnimationClip(name, [.. animation.Channels.Select(reader.Track).OfType<KeyTrack>()]));
        }
    }

    /// <summary>The name of the clip that is made of an animation, by which "@file#name" finds it.</summary>
    public static string NameOf(SharpGLTF.Schema2.Animation animation) =>
        string.IsNullOrEmpty(animation.Name) ? $"Clip{animation.LogicalIndex}" : animation.Name;

    /// <summary>Whether a channel becomes a track: it moves, turns or scales a node.</summary>
    public static bool IsPlayed(AnimationChannel channel) =>
        channel.TargetNode is not null && channel.TargetNodePath is PropertyPath.translation or PropertyPath.rotation or PropertyPath.scale;

    private KeyTrack? Track(AnimationChannel channel) => channel.TargetNode is not { } node ? null : channel.TargetNodePath switch
    {
        PropertyPath.translation => Track(node, PoseChannel.Position, channel.GetTranslationSampler(), v => new(GltfSpace.ToHost(v), 0)),
        PropertyPath.rotation => Track(node, PoseChannel.Rotation, channel.GetRotationSampler(), q => GltfSpace.ToHost(q).AsVector4()),
        PropertyPath.scale => Track(node, PoseChannel.Scale, channel.GetScaleSampler(), v => new(v, 0)),
        _ => null,
    };

    private KeyTrack Track<T>(Node node, PoseChannel channel, IAnimationSampler<T> sampler, Func<T, Vector4> toHost)
    {
        string bone = nameCounts[model.NameOf(node)] == 1 ? model.NameOf(node) : model.PathOf(node);
        if (sampler.InterpolationMode == AnimationInterpolationMode.CUBICSPLINE)
        {
            var cubic = sampler.GetCubicKeys().ToList();
            var triples = cubic.SelectMany(key => new[] { key.Value.TangentIn, key.Value.Value, key.Value.TangentOut });
            return new KeyTrack(bone, channel, Shared(cubic.Select(key => key.Key)), [.. triples.Select(toHost)], Interpolation.Cubic);
        }

        var keys = sampler.GetLinearKeys().ToList();
        Vector4[] values = [.. keys.Select(key => toHost(key.Value))];
        bool steps = sampler.InterpolationMode == AnimationInterpolationMode.STEP || values.All(value => value == values[0]);
        return new KeyTrack(bone, channel, Shared(keys.Select(key => key.Key)), values, steps ? Interpolation.Step : Interpolation.Linear);
    }

    /// <summary>Exporters key most channels at the same times; one array for them all saves a search for each track.</summary>
    private float[] Shared(IEnumerable<float> keyTimes)
    {
        float[] times = [.. keyTimes];
        if (knownTimes.Find(known => known.SequenceEqual(times)) is { } same) return same;
        knownTimes.Add(times);
        return times;
    }
}
