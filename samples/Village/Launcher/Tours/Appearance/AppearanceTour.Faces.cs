/*
 * Composes a made-up face texture on a hero and checks its decals, its recovery after a loss, and
 * its shape, tint and speech. MakeAFace does the first two for either kind of texture and calls
 * ShapeTintAndTalk only when the texture is read back. The actor's animation is stopped early on,
 * which lets later pictures be compared for exact equality.
 */
using FaceMaker;
using VyrEngine;

namespace Village.Launcher;

internal sealed partial class AppearanceTour
{
    private static readonly Color Skin = new(1, 0.82f, 0.68f);

    /// <summary>
    /// Here readsBack switches nothing: it names the pictures and says whether a Texture2D is
    /// expected, so the caller must have set up the matching road.
    /// </summary>
    private void MakeAFace(bool readsBack)
    {
        string road = readsBack ? "read-back" : "target";
        View(Green + Vector3.Up * 1.42f, new Vector3(0, 0.1f, -1.25f));
        var actor = NewHero(Green, (Hair, "HairTail.prefab"), (Body, "OutfitRobe.prefab"));
        actor.Load();
        Settle();
        actor.AnimationSpeed = 0;
        var face = new MadeFace(actor);
        Settle();
        var area = AreaAround(Green + new Vector3(0, 1.42f, -0.15f), 0.15f, 0.14f);

        // Divider 1 comes last, so the rest of the method works on the 512 texture.
        foreach (var (divider, size) in new[] { (2, 128), (1, 512) })
        {
            actor.SetMakeFaceTexQualityDiv(divider);
            // The lists are matched by place: the lip gets 0 and d02848, the eyebrow 1 and 402878.
            // That is why the decal checks look for red lips and bluish brows.
            actor.ChangeFaceTex($"{(int)FaceTexType.lip}:{(int)FaceTexType.eyebrow}", "0:1", "d02848:402878");
            Settle();
            var texture = TextureOf(face);
            Check(texture.Width == size && (texture is Texture2D) == readsBack);
            CheckDecals(new Screenshot(texture));
            Shot($"face-{size}-{road}");
        }

        var painted = Look();
        var before = TextureOf(face);
        HostLoop.SetPaused(true);
        // Freeing the render texture while the loop is paused stands for losing it. After
        // resuming, either road must have a new texture that gives exactly the same picture.
        if (before is RenderTexture lost) lost.Free();
        HostLoop.SetPaused(false);
        Settle();
        Check(TextureOf(face) != before);
        CheckEqual(0, ShareChanged(painted, Look(), area));

        if (readsBack) ShapeTintAndTalk(actor, face, area);
        face.Remove();
        World.DelEntity(actor);
    }

    /// <summary>
    /// Looked up afresh at each call, because the material's texture is replaced during the tour.
    /// </summary>
    private static Texture TextureOf(MadeFace face) =>
        face.Element.Transform!.Find("highmesh")!.GetComponent<Renderer>()!.SharedMaterial!.MainTexture!;

    /// <summary>Stern brows are low at the nose and high at the temples, which tells up from down.</summary>
    private void CheckDecals(Screenshot face)
    {
        // Takes fractions of the texture, so the same points serve both sizes: 0.4 is pixel 204.8
        // at a width of 512 and 51.2 at 128.
        Vector2 At(float u, float v) => new(u * face.Width, v * face.Height);
        CheckPixel(face, At(0.5f, 0.245f), color => color.R > 2 * color.G);
        CheckPixel(face, At(0.5f, 0.75f), Skin, tolerance: 0.12f);
        foreach (int side in (int[])[-1, 1])
        {
            CheckPixel(face, At(0.5f + side * 0.1f, 0.595f), color => color.B > color.R);
            CheckPixel(face, At(0.5f + side * 0.1f, 0.63f), Skin, tolerance: 0.12f);
            CheckPixel(face, At(0.5f + side * 0.24f, 0.63f), color => color.B > color.R);
        }
    }

    private void ShapeTintAndTalk(VyrActorEntity actor, MadeFace face, Rect area)
    {
        // A point that the jaw must leave nearly alone: the area has to change while this pixel
        // stays within 0.15.
        var cheek = OnScreen(Green + new Vector3(0.05f, 1.41f, -0.19f));
        var neutral = Look();
        actor.ChangeFace($"{(int)FaceType.jaw_length_inc}:{(int)FaceType.jaw_width_inc}", "0.8:1", (int)FaceType.jaw_width_inc);
        Settle();
        var shaped = Shot("face-jaw");
        Check(ShareChanged(neutral, shaped, area) > 0.05f);
        CheckPixel(shaped, cheek, neutral[cheek], tolerance: 0.15f);

        actor.ChangeSkinColor(0.8f, new Color(0.85f, 0.7f, 0.6f));
        var tinted = Shot("face-skin");
        Check(tinted[cheek].G < 0.7f * shaped[cheek].G);

        Check(face.Say("gasp"));
        Step(2);
        Check(ShareChanged(tinted, Shot("face-mouth"), area) > 0.02f);
        StepSeconds(1);
        // The mouth must have closed again after a second, without a trace.
        CheckEqual(0, ShareChanged(tinted, Look(), area));

        // The error is announced before the call that causes it. The unreadable value must then
        // leave the face as it was.
        ExpectError("\"wide\" is not a number");
        actor.ChangeFace("42", "wide", -1);
        Settle();
        CheckEqual(0, ShareChanged(tinted, Look(), area));
    }
}
