namespace Village;

/// <summary>A head that takes sliders, decals and a skin colour. The face has no slot, so the game builds and deletes it itself.</summary>
public sealed class MadeFace
{
    private const string Template = "Face.prefab";
    private const EPlayerElement Part = EPlayerElement.FaceElement;

    private readonly VyrActorEntity actor;

    /// <summary>Puts the face on a loaded actor that has nothing in its head slot.</summary>
    public MadeFace(VyrActorEntity actor)
    {
        this.actor = actor;

        // The request loads nothing, but from now on the actor keeps face operations.
        actor.AddPlayerComponent((int)Part, Template);

        Element = (VyrActorElement)VyrRoot.Scene.AddEntityElement(Template);
        Element.PartType = Part;
        Element.ParentObj = actor.GameObject;
        Element.Init(actor);
        Element.AddComponent<VyrActorElePartVisEntityComp>().Init(actor, Part);
        Element.Load();
    }

    public VyrActorElement Element { get; }

    /// <summary>Plays "talk" or "gasp"; false while the face is loading.</summary>
    public bool Say(string expression, bool loop = false) =>
        Element.GameObject != null && Element.GameObject.FindInChildren<MouthEmoji>()!.SetFaces(expression, loop);

    /// <summary>Call it before the actor is deleted or reloaded.</summary>
    public void Remove()
    {
        VyrRoot.Scene.DelEntity(Element);
        actor.RemovePlayerComponent((int)Part);
    }
}
