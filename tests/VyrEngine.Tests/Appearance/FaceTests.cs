/*
 * Checks how an actor's face is made: sliders move mesh vertices, decals are painted into the skin
 * texture, and a pool caches results and lends out working textures. Most tests send requests
 * through the actor, let loading and composition run with Settle, and then read the mesh and
 * material of the "highmesh" renderer. AddFace leaves the face unloaded, so requests can be sent
 * before or after Loaded. The pool tests call the single pool instance directly.
 */
using FaceMaker;

namespace VyrEngine.Tests;

public sealed class FaceTests : LooksFixture
{
    private static VyrActorMakeFaceDataPool Pool => VyrActorMakeFaceDataPool.Instance;

    /// <summary>
    /// A divider of 1 gives a texture 512 wide, while 2 and 3 both give 128.
    /// </summary>
    [Theory]
    [InlineData(true, 1, 512)]
    [InlineData(true, 2, 128)]
    [InlineData(false, 1, 512)]
    [InlineData(false, 3, 128)]
    public void Operations_sent_before_the_face_has_loaded_are_replayed_to_it_and_again_on_resume(bool readsBack, int divider, int size)
    {
        Graphics.SupportsAsyncReadback = readsBack;
        var actor = Dressed((Body, "tunic.prefab"));
        actor.ChangeSkinColor(1, Color.Red);
        Assert.Equal(1, Worn(actor, Body).GetColor("_SSSScatterColor").G);

        var face = AddFace(actor);
        actor.SetMakeFaceTexQualityDiv(divider);
        actor.ChangeFaceTex("0:1", "-1:-1", "ffffff:ffffff");
        actor.ChangeFace("0:-1", "0.5:1", 0);
        actor.ChangeSkinColor(9, Color.Green);
        // The face loads only here, after the requests above, so whatever shows on it must have
        // been kept and replayed.
        var renderer = (SkinnedMeshRenderer)RendererOf(Loaded(face), "highmesh");
        Settle();

        var (made, neutral) = (renderer.SharedMaterial!.MainTexture!, Game.Load<Mesh>("fine.mesh"));
        // With read-back the result is a Texture2D, without it another kind of texture. Both decal
        // choices are -1, so the first pixel keeps the colour of the base picture.
        Assert.Equal((size, readsBack, Bare), (made.Width, made is Texture2D, Graphics.ReadPixels(made)[0]));
        // Slider 0 moves vertex 1 by (0, 2, 0) at full strength; at 0.5 that is (0, 1, 0), or one
        // unit up.
        Assert.Equal(neutral.Positions[1] + Vector3.Up, renderer.SharedMesh!.Positions[1]);
        Assert.Equal(
            (1.5f, Color.Green), (renderer.SharedMaterial.GetFloat("_SSSScatter"), Worn(actor, Body).GetColor("_SSSScatterColor")));
        // The body must not receive the texture that was composed for the face.
        Assert.Null(Worn(actor, Body).MainTexture);

        HostLoop.SetPaused(true);
        HostLoop.SetPaused(false);
        Settle();
        // Resuming has to compose a new texture; the type check also fails on null, so losing the
        // old one is not enough.
        Assert.NotSame(made, Assert.IsAssignableFrom<Texture>(renderer.SharedMaterial.MainTexture));
    }

    [Fact]
    public void Bad_requests_are_logged_and_never_hold_up_later_ones()
    {
        var actor = Dressed();
        var renderer = (SkinnedMeshRenderer)RendererOf(Loaded(AddFace(actor)), "highmesh");
        var mesh = renderer.SharedMesh;
        // Covers lists of unequal length, a decimal comma, unknown ids, text in place of a number,
        // and a choice beyond the decals.
        Action[] requests =
        [
            () => actor.ChangeFace("0:1", "0.5", -1),
            () => actor.ChangeFace("0", "0,5", -1),
            () => actor.ChangeFace("7", "1", -1),
            () => actor.ChangeFaceTex("0", "x", "ffffff"),
            () => actor.ChangeFaceTex("0", "0", "ffffff:000000"),
            () => actor.ChangeFaceTex("9", "0", "ffffff"),
            () => actor.ChangeFaceTex("1", "5", "ffffff"),
        ];
        foreach (var request in requests)
        {
            request();
            Settle();
            // Taking the errors empties the log, so each request answers for exactly one message
            // of its own.
            Assert.Single(Game.TakeErrors());
            Assert.Equal((mesh, null), (renderer.SharedMesh, renderer.SharedMaterial!.MainTexture));
        }

        // This request is well formed but leads to "lost.png", which the fixture never supplies.
        // The load fails after the request was accepted, and the one sent behind it must still be
        // shown.
        actor.ChangeFaceTex("1", "1", "ffffff");
        actor.SetMakeFaceTexQualityDiv(2);
        actor.ChangeFaceTex("0", "0", "ffffff");
        Settle();
        Assert.Contains("lost.png", Assert.Single(Game.TakeErrors()), StringComparison.Ordinal);
        Assert.Equal(128, renderer.SharedMaterial!.MainTexture!.Width);
    }

    [Fact]
    public void A_failed_read_back_gives_back_what_it_held_and_shows_the_template_face()
    {
        Graphics.SupportsAsyncReadback = true;
        Pool.ReturnBorrowedRenderTexture(Pool.GetBorrowRenderTexture(high: true));
        var actor = Dressed();
        var renderer = RendererOf(Loaded(AddFace(actor)), "highmesh");
        actor.ChangeFaceTex("0:1", "0:0", "ffffff:ffffff");
        Settle();
        var first = renderer.SharedMaterial!.MainTexture;
        Assert.IsType<Texture2D>(first);

        // The device stops reading back: the composition fails, and the next one still gets the working texture.
        Graphics.SupportsAsyncReadback = false;
        actor.ChangeFaceTex("0:1", "1:0", "ffffff:ffffff");
        Settle();
        // The material has no main texture of its own, so null means that the template face shows
        // again. The earlier result is destroyed as well.
        Assert.Equal((null, true), (renderer.SharedMaterial!.MainTexture, first!.IsDestroyed));

        Graphics.SupportsAsyncReadback = true;
        // The three requests choose different decals, so no cached result of an earlier one can
        // answer this.
        actor.ChangeFaceTex("0:1", "0:1", "ffffff:ffffff");
        Settle();
        Assert.IsType<Texture2D>(renderer.SharedMaterial!.MainTexture);
    }

    [Fact]
    public void Faces_deleted_in_mid_composition_give_their_textures_back()
    {
        var actor = Dressed();
        actor.SetMakeFaceTexQualityDiv(2);
        for (int frames = 0; frames < 8; frames++)
        {
            var face = Loaded(AddFace(actor));
            actor.ChangeFaceTex("0:1", "0:0", "ffffff:ffffff");
            // Waiting 0 to 7 frames makes the deletion fall at a different point of the
            // composition in each round.
            Game.Step(frames);
            World.DelEntity(face);
            actor.RemovePlayerComponent((int)EPlayerElement.FaceElement);
            Settle();
        }

        // Fifteen low textures can be lent at once and the sixteenth ask gives null. A texture
        // kept by one of the deleted faces would lower the count.
        var lent = Enumerable.Range(0, 16).Select(_ => Pool.GetBorrowRenderTexture(high: false)).ToArray();
        Assert.Equal(15, lent.Count(texture => texture is not null));

        // Trimming after many returns must spare the low textures, which are never made again.
        var high = Enumerable.Range(0, 10).Select(_ => Pool.GetBorrowRenderTexture(high: true)).ToArray();
        // The list still holds the null of the failed ask, so returning null has to be accepted.
        foreach (var texture in lent.Concat(high)) Pool.ReturnBorrowedRenderTexture(texture);
        Assert.All(lent[..15], texture => Assert.True(((RenderTexture)texture!.RT).IsCreated));
        Assert.Contains(high, texture => !((RenderTexture)texture!.RT).IsCreated);
    }

    [Fact]
    public void The_caches_match_in_any_order_but_only_with_equal_counts_and_values()
    {
        var (mesh, texture) = (new Mesh(), new Texture2D(1, 1));
        const FaceType Jaw = FaceType.jaw_width_inc, Chin = FaceType.chin_width_inc;
        Pool.AddMesh("a", [Jaw, Chin], [1, 0.5f], mesh);
        // Types and values are swapped together, so the jaw still has 1 and the chin 0.5.
        Assert.Same(mesh, Pool.RequireMesh("a", [Chin, Jaw], [0.5f, 1]));
        Assert.Null(Pool.RequireMesh("a", [Jaw], [1]));
        Assert.Null(Pool.RequireMesh("a", [Jaw, Chin, FaceType.face_width_inc], [1, 0.5f, 1]));

        var template = new SceneObject().AddComponent<FaceTexData>();
        Pool.AddTex(template, [new(0, 1), new(2, 3)], [Color.Red, Color.Blue], texture);
        // Decal choices match in any order, but colours are compared by position: reversed choices
        // with the colours left in place hit, and swapped colours miss.
        Assert.Same(texture, Pool.RequireTex(template, [new(2, 3), new(0, 1)], [Color.Red, Color.Blue]));
        Assert.Null(Pool.RequireTex(template, [new(0, 1), new(2, 3)], [Color.Blue, Color.Red]));
    }

    [Fact]
    public void The_processor_routine_overlays_the_tint_inside_the_rectangle()
    {
        var template = Game.Load<SceneObject>("paints.prefab").GetComponent<FaceTexData>()!;
        var face = template.ChangeFace([new(0, 0), new(1, -1)], [new Color(0.8f, 0, 0.2f), Color.Red])!;
        // The mask is (0.25, 0.25, 0.75) and the tint (0.8, 0, 0.2). Overlay doubles the product
        // below one half, 2 x 0.25 x 0.8 = 0.4 or 102, and mirrors it above, 1 - 2 x 0.25 x 0.8 =
        // 0.6 or 153. The rectangle covers one of the four pixels, and the choice of -1 paints
        // nothing.
        Assert.Equal([Bare, Bare, new ByteColor(102, 0, 153, 0), Bare], face.GetPixels());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_mouth_plays_its_pictures_also_on_a_face_that_wears_copies(bool loop)
    {
        var actor = Dressed();
        var renderer = RendererOf(actor);
        var (first, second) = (new Texture2D(1, 1), new Texture2D(1, 1));
        var mouth = renderer.SceneObject.AddComponent<MouthEmoji>();
        MouthEmoji.PicCut[] pics = [new() { tex = first, delay = 0.2f }, new() { tex = second, delay = 0.2f }];
        // Both entries are called "talk" but the first has no pictures, so the lookup must get to
        // the second.
        mouth.faces = [new() { name = "talk" }, new() { name = "talk", pics = pics }];
        Game.Step();
        // The fade puts copies on the renderer before the mouth starts, so writing to the shared
        // material would not show.
        actor.SwitchFadeTo(9, 1, 0);
        actor.MatMgr!.ChangeBrightness(0.5f);

        Assert.True(mouth.SetFaces("talk", loop));
        // Neither an unknown name nor an index past the two entries may disturb the pictures
        // already playing.
        Assert.False(mouth.SetFaces("sing", loop) || mouth.SetFaces(2, loop));
        // Starting 0.1 s in puts each check in the middle of a 0.2 s picture: at 0.1, 0.3 and 0.5
        // s.
        Game.StepSeconds(0.1f);
        foreach (var expected in new[] { first, second, loop ? first : null })
        {
            Assert.Same(expected, renderer.SharedMaterial!.GetTexture("_Mouth"));
            Game.StepSeconds(0.2f);
        }
    }

    /// <summary>
    /// Adds the part to the actor and also builds a face entity by hand. Part type and parent are
    /// set before Init; loading is left to the caller.
    /// </summary>
    private static VyrActorElement AddFace(VyrActorEntity actor)
    {
        actor.AddPlayerComponent((int)EPlayerElement.FaceElement, "face.prefab");
        var face = (VyrActorElement)World.AddEntityElement("face.prefab");
        (face.PartType, face.ParentObj) = (EPlayerElement.FaceElement, actor.GameObject);
        face.Init(actor);
        return face;
    }
}
