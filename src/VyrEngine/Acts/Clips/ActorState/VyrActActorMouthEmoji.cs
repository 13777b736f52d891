/*
 * Looks up the mouth below the entity's root at each trigger, gives it the named face and keeps
 * the reference so that the end can close that same mouth.
 */
namespace VyrEngine.Implement;

/// <summary>Plays an expression of the entity's <see cref="MouthEmoji"/>, and closes the mouth at the end.</summary>
[ActTypeName(ActType.MouthEmoji)]
public class VyrActActorMouthEmoji : VyrActComponent
{
    private const int Closed = -1;

    private MouthEmoji? mouth;

    public VyrActActorMouthEmoji()
    {
    }

    public VyrActActorMouthEmoji(VyrActActorMouthEmoji source) : base(source)
    {
        FaceName = source.FaceName;
        Loop = source.Loop;
    }

    public string FaceName { get; set; } = "";

    public bool Loop { get; set; }

    public override VyrActComponent CreateCopy() => new VyrActActorMouthEmoji(this);

    public override void OnTrigger()
    {
        base.OnTrigger();
        // An entity that is not placed leaves this null, and the clip then does nothing.
        mouth = Entity.IsPlaced(out var root) ? root.FindInChildren<MouthEmoji>() : null;
        if (mouth != null && !string.IsNullOrEmpty(FaceName)) mouth.SetFaces(FaceName, Loop);
    }

    public override void OnDestroy()
    {
        // Runs even when FaceName was empty, since the mouth is kept whether or not a face was
        // set.
        if (mouth != null) mouth.SetFaces(Closed, loop: false);
        mouth = null;
        base.OnDestroy();
    }
}
