/*
 * Builds an AnimationClip from JSON in a fixed order. Tracks written in the file come first, the
 * tracks of an optional source clip fill the channels left free, and root motion is then split off
 * the merged list. TakeRootMotion changes that list in place, so the clip must be built after it.
 * ParentSpace supplies the matrix by which travel is judged horizontal in the model's space, not
 * in the bone's.
 */
namespace Vyr.Host;

/// <summary>Reads ".anim" files: the tracks of a model's clip, or tracks written out, with events, a loop flag and root motion.</summary>
internal sealed class ClipImporter : JsonImporter
{
    protected override HostObject Create(ContentNode json, ImportContext context)
    {
        json.AllowOnly("source", "tracks", "length", "loop", "events", "rootMotion");
        List<KeyTrack> tracks = [.. json.ItemsOf("tracks").Select(track => Track(track, context))];
        if (json.Find("source") is { } source)
        {
            var clip = context.Resolve<AnimationClip>(source);
            if (clip == null) throw source.Error("the source clip is missing.");
            // UnionBy keeps the first track of each bone and channel, so a written track replaces
            // the source's. A written position track for a bone hides the source's position track,
            // while its rotation still comes from the source.
            tracks = [.. tracks.UnionBy(clip.Tracks, track => (track.Bone, track.Channel))];
        }

        var rootMotion = json.Find("rootMotion") is { } bone
            ? TakeRootMotion(tracks, bone, ParentSpace(json, bone.AsText(), context))
            : null;
        // Only tracks come from the source clip. Without keys of their own here, the length is
        // that of the merged tracks, loop is false and there are no events. A negative length
        // becomes 0.
        return new AnimationClip(context.FileName, [.. tracks])
        {
            Length = Math.Max(context.Read(json, "length", AnimationClip.LengthOf(tracks)), 0),
            Loop = context.Read(json, "loop", false),
            Events = [.. json.ItemsOf("events").Select(Event)],
            RootMotion = rootMotion,
        };
    }

    private static AnimationEvent Event(ContentNode json)
    {
        json.AllowOnly("time", "name");
        return new AnimationEvent(json["time"].AsFloat(), json["name"].AsText());
    }

    private static KeyTrack Track(ContentNode json, ImportContext context)
    {
        json.AllowOnly("bone", "channel", "interpolation", "times", "values");
        var channel = context.Read<PoseChannel>(json["channel"]);
        Vector4[] values = [.. json["values"].Items.Select(value => channel == PoseChannel.Rotation
            ? context.Read<Quaternion>(value).AsVector4()
            : new Vector4(context.Read<Vector3>(value), 0))];
        var interpolation = context.Read(json, "interpolation", Interpolation.Linear);
        return new KeyTrack(context.Read(json, "bone", ""), channel, context.Read<float[]>(json["times"]), values, interpolation);
    }

    /// <summary>From the space in which a bone is keyed to that of the source model, which may be turned or scaled against it.</summary>
    private static Matrix4x4 ParentSpace(ContentNode json, string boneName, ImportContext context)
    {
        // Only a source that names a part of a file has a model to ask; otherwise the bone's axes
        // count as the model's.
        if (json.Find("source")?.AsReference() is not { Part: not null } source) return Matrix4x4.Identity;
        var model = context.Resolve<SceneObject>(source with { Part = null });
        if (model == null || model.Transform.FindDescendant(boneName) is not { Parent: { } parent }) return Matrix4x4.Identity;
        // Row vectors apply the left matrix first: from the parent's space to the world, then into
        // the model.
        return parent.LocalToWorld * model.Transform.WorldToLocal;
    }

    /// <summary>Moves a bone's horizontal travel out of its position track and into a track for the whole object.</summary>
    private static KeyTrack TakeRootMotion(List<KeyTrack> tracks, ContentNode bone, Matrix4x4 toModel)
    {
        int index = tracks.FindIndex(track => track.Bone == bone.AsText() && track.Channel == PoseChannel.Position);
        // The inverse is needed to take travel back out of the bone's track, so a parent scaled to
        // 0 fails like a missing position track.
        if (index < 0 || !Matrix4x4.Invert(toModel, out var toBone)) throw bone.Error($"the clip does not move '{bone.AsText()}'.");

        var track = tracks[index];
        var travel = new Vector4[track.Values.Length];
        var inPlace = new Vector4[travel.Length];
        for (int i = 0; i < travel.Length; i++)
        {
            // Tangents are rates of change, so the first value is subtracted from positions only.
            // With an identity matrix, a first x of 1 and a later x of 4 give a travel of 3 and
            // leave 1 in place.
            var moved = track.IsTangent(i) ? track.Values[i] : track.Values[i] - track.FirstValue;
            var horizontal = Vector3.TransformNormal(moved.AsVector3(), toModel).Flat;
            travel[i] = new Vector4(horizontal, 0);
            inPlace[i] = track.Values[i] - new Vector4(Vector3.TransformNormal(horizontal, toBone), 0);
        }
        tracks[index] = new KeyTrack(track.Bone, PoseChannel.Position, track.Times, inPlace, track.Interpolation);
        return new KeyTrack("", PoseChannel.Position, track.Times, travel, track.Interpolation);
    }
}
