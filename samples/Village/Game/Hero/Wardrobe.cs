/*
 * Dresses one actor from cycles of outfits, hair, weapons, dyes and faces, each remembering its
 * own current choice. Dress must run once the skeleton has loaded; the Next methods then step a
 * cycle and apply the result. Dye is kept apart from the parts, because it has to be applied again
 * whenever a part is replaced.
 */
using FaceMaker;

namespace Village;

/// <summary>The hero's parts, colours and face.</summary>
internal sealed class Wardrobe(VyrActorEntity actor)
{
    private const int Body = (int)EPlayerElement.BodyElement;
    private const int Hair = (int)EPlayerElement.HairElement;
    private const int Weapon = (int)EPlayerElement.WeaponElement;

    /// <summary>
    /// Names the sliders for ChangeFace, joined by colons. The values in Features.Jaw follow the
    /// same order, so "0.8:1" means length 0.8 and width 1.
    /// </summary>
    private static readonly string JawSliders = $"{(int)FaceType.jaw_length_inc}:{(int)FaceType.jaw_width_inc}";
    /// <summary>
    /// Sets the order for both Decals and DecalColors: lips first, then eyebrows.
    /// </summary>
    private static readonly string LipsAndBrows = $"{(int)FaceTexType.lip}:{(int)FaceTexType.eyebrow}";

    private readonly Cycle<string> outfits = new("OutfitTunic.prefab", "OutfitRobe.prefab");
    private readonly Cycle<string> hairStyles = new("HairShort.prefab", "HairTail.prefab");
    private readonly Cycle<string> weapons = new("Sword.prefab", "Staff.prefab");

    private readonly Cycle<Dye> dyes = new(
        new(Cloth: "#f05840", Trim: "#f2c14e", Trousers: "#706070", Hair: "#302830"),
        new(Cloth: "#48c090", Trim: "#f6f1e4", Trousers: "#b08860", Hair: "#e8c868"),
        new(Cloth: "#f0ece0", Trim: "#9b4a8f", Trousers: "#80a8d0", Hair: "#c8d0e0"),
        new(Cloth: "#58a0f8", Trim: "#f2c14e", Trousers: "#9894b0", Hair: "#8a4f2c"));

    private readonly Cycle<Features> faces = new(
        new(Jaw: "0:0", Decals: "0:0", DecalColors: "c87868:6e4a33", Skin: Color.White),
        new(Jaw: "0.8:1", Decals: "0:1", DecalColors: "a06050:282028", Skin: new Color(0.85f, 0.7f, 0.58f)),
        new(Jaw: "0.3:0", Decals: "0:0", DecalColors: "d02848:a04020", Skin: new Color(1, 0.94f, 0.92f)));

    /// <summary>
    /// Null until NextColors is first called; until then the parts keep the colours they come with.
    /// </summary>
    private Dye? dye;

    /// <summary>Puts the first of everything on the loaded actor.</summary>
    public void Dress()
    {
        // Asked for before any part has loaded, the material manager takes in all of them.
        actor.CheckManager();
        // The constructor does all the work and the head is never swapped here, so no reference is
        // kept. It must precede Show, because it makes the actor keep face operations while the
        // face is still loading.
        _ = new MadeFace(actor);
        Show(faces.Current);
        actor.AddPlayerComponent(Body, outfits.Current);
        actor.AddPlayerComponent(Hair, hairStyles.Current);
        actor.AddPlayerComponent(Weapon, weapons.Current);
    }

    /// <summary>
    /// Steps before applying: Dress has already put on the first outfit, so the first call gives
    /// the robe and the second the tunic again.
    /// </summary>
    public void NextOutfit() => Change(Body, outfits.Next());

    public void NextHair() => Change(Hair, hairStyles.Next());

    public void NextWeapon() => Change(Weapon, weapons.Next());

    public void NextFace() => Show(faces.Next());

    public void NextColors()
    {
        // The first call takes the current dye, as none has been worn yet; stepping at once would
        // skip it. The fifth call comes round to the first dye again.
        dye = dye is null ? dyes.Current : dyes.Next();
        ApplyDye();
    }

    private void Change(int slot, string template)
    {
        actor.AddPlayerComponent(slot, template);
        // A part's colours go with it.
        ApplyDye();
    }

    /// <summary>
    /// Recolours body and hair together, whichever slot changed, and does nothing while no dye is
    /// chosen.
    /// </summary>
    private void ApplyDye()
    {
        if (dye is null) return;
        actor.ChangeComponentColorStr(Body, dye.Cloth, 0);
        actor.ChangeComponentColorStr(Body, dye.Trim, 1);
        actor.ChangeComponentColorStr(Body, dye.Trousers, 2);
        // Only the first hair colour varies with the dye; the other three are fixed.
        actor.ChangeHairColor(dye.Hair, "#b0b0c0", "#404040", "#101010");
    }

    private void Show(Features face)
    {
        actor.ChangeFace(JawSliders, face.Jaw, (int)FaceType.jaw_width_inc);
        actor.ChangeFaceTex(LipsAndBrows, face.Decals, face.DecalColors);
        actor.ChangeSkinColor(1, face.Skin);
    }

    private sealed record Dye(string Cloth, string Trim, string Trousers, string Hair);

    private sealed record Features(string Jaw, string Decals, string DecalColors, Color Skin);
}
