/*
 * Covers clips played outside the animator's own states: fades, face layers, reference counts, the
 * order of loading and the caches beneath them. Most cases spawn a puppet, ask for clips by name,
 * step the game and read a bone's x, which tells which clip is showing and at what weight. The
 * last two drive the cache and the loaders directly, without an actor. Callbacks append to one
 * list, so a single comparison checks both what happened and in which order.
 */
using VyrGame.Timeline;

namespace VyrEngine.Tests;

public sealed class PlayableTests : PuppetTests
{
    /// <summary>
    /// xUnit builds a new instance for each case, so the list starts empty every time.
    /// </summary>
    private readonly List<string> ended = [];

    /// <summary>
    /// The wave lasts 2 s with fades of 0.5 s at both ends. The checks fall about 0.25, 1, 1.75 and
    /// 2.25 s after it starts, so x should read 2, 3, 2 and 1. The request names another folder and
    /// extension than clips/wave.anim, and still finds that clip.
    /// </summary>
    [Fact]
    public void A_wave_fades_in_and_out_over_the_idle()
    {
        var actor = Spawn();
        actor.PlayAnimByPlayable("emotes/wave.fbx", 0.5f, 0.5f, layer: 0);
        game.StepUntil(() => X(actor) > Idle);

        foreach (var (seconds, weight) in new[] { (0.25f, 0.5f), (0.75f, 1), (0.75f, 0.5f), (0.5f, 0) })
        {
            game.StepSeconds(seconds);
            Assert.Equal(Idle + weight * (Wave - Idle), X(actor), 0.1f);
        }
    }

    [Fact]
    public void The_face_blinks_and_speaks_on_its_rhythms_while_the_body_keeps_its_pose()
    {
        var actor = Spawn();
        var face = VyrActorFaceInfo.Create();
        face.SetAvatarMasks("", "masks/eyes", "mouth.mask");
        face.SetBlinkAnimations(["blink1", "", "clips/blink2.fbx"]);
        face.SetSpeakAnimations(["say1", "say2"]);
        actor.SetFaceInfo(face);
        actor.Speak(true);
        game.StepUntil(() => actor.FaceAniComponent is { CanBlink: true, CanSpeak: true });
        // This offset sets where in the rhythm all ten readings fall, so changing it changes both
        // expected strings.
        game.StepSeconds(0.36f);

        // Each digit is a bone's x rounded: 1 or 2 names the blink or speech clip that is showing,
        // and 0 means that the lid is at rest.
        string blinks = "", words = "";
        for (int step = 0; step < 10; step++, game.StepSeconds(2))
        {
            blinks += Maths.RoundToInt(X(actor, "Lid"));
            words += Maths.RoundToInt(X(actor, "Jaw"));
            // The face clips move Lid and Jaw alone, so the body must match its idle value exactly
            // at each reading.
            Assert.Equal(Idle, X(actor));
        }

        Assert.Equal(("0011020102", "2112112121"), (blinks, words));
        World.DelEntity(actor);
        Assert.Equal(0, References("face.bundle", "eyes.mask"));
    }

    [Fact]
    public void A_missing_mask_or_clip_is_logged_and_later_clips_still_play()
    {
        var actor = Spawn();
        actor.SetFaceInfo(new VyrActorFaceInfo { FaceAvatarMaskRes = "lost" });
        actor.PlayFaceEmotion("gone", 0, 0);
        actor.PlayFaceEmotion("say2", 0, 0);

        game.StepUntil(() => X(actor, "Jaw") == 2);
        // The log names the mask with its extension added, and the message says that the resource
        // failed to load.
        Assert.Contains("lost.mask 资源加载失败！", game.TakeErrors());
    }

    [Fact]
    public void Clips_hold_one_reference_however_they_were_asked_for_and_become_evictable_however_they_ended()
    {
        VyrActorEntity first = Spawn(), second = Spawn();
        first.PlayAnimByPlayable("wave", 0, 0, layer: 0);
        first.PlayAnimByPlayable("wave", 0, 0, layer: 0);
        second.PlayAnimByPlayable("wave", 0, 0, layer: 0);
        second.PlayAnimByPlayable("bow", 0, 0, layer: 5);
        game.StepUntilLoaded();
        // Three requests from two actors still count as one reference to wave.
        Assert.Equal((1, 1), Held());

        World.DelEntity(first);
        second.SetPlayableAnimationLayers([new()]);
        // Playing 25 other clips puts pressure on the cache, so wave and bow leave it if nothing
        // holds them. The last clip, n24, holds x at 10 + 24 = 34.
        for (int i = 0; i < NumberedClips; i++) second.PlayAnimByPlayable($"n{i}", 0, 0, layer: 0);
        game.StepUntil(() => X(second) == 34);
        Assert.Equal((0, 0), Held());

        static (int, int) Held() => (References("clips.bundle", "wave.anim"), References("clips.bundle", "bow.anim"));
    }

    [Fact]
    public void A_cached_clip_asked_for_after_one_that_loads_starts_after_it()
    {
        VyrActorEntity actor = Spawn(), other = Spawn();
        // Loads bow through another actor, so that the actor under test finds it ready while its
        // own wave still has to load.
        other.PlayAnimByPlayable("bow", 0, 0, layer: 0);
        game.StepUntilLoaded();

        actor.PlayAnimByPlayable("wave", 0, 0, layer: 0);
        actor.PlayAnimByPlayable("bow", 0, 0, layer: 0);
        game.StepUntilLoaded();
        game.StepSeconds(0.2f);
        // Bow showing proves that it started last, although it was available first; both actors
        // share its one reference.
        Assert.Equal((Bow, 1), (X(actor), References("clips.bundle", "bow.anim")));
    }

    [Fact]
    public void An_older_clip_runs_to_its_end_when_the_newest_ends_first_and_a_third_pushes_the_oldest_out()
    {
        var actor = Spawn();
        AnimationClip wave = game.Load<AnimationClip>("wave.anim"), flick = game.Load<AnimationClip>("flick.anim");
        var graph = new PlayableGraph("Story");
        var story = new VyrTimelineOverrideAnimation { OnAniPlayEnd = ended.Add };
        story.Init(graph);
        graph.Play();

        // Wave runs 2 s. Flick starts half a second in and lasts 0.1 s, so it ends first and wave
        // shows again at full weight. The next 1.1 s carry wave past its end, after which the
        // graph has no output left.
        story.PlayAni(actor.Animator!, wave, 0.2f, 0.2f);
        graph.Evaluate(0);
        Run(0.5f);
        story.PlayAni(actor.Animator!, flick, 1, 0);
        Run(0.5f);
        Assert.Equal((Wave, "flick"), (X(actor), Assert.Single(ended)));

        Run(1.1f);
        Assert.Equal(["flick", "wave"], ended);
        Assert.Equal((Idle, 0), (X(actor), graph.Outputs.Count));

        // No time passes here, so the extra "flick" in the list comes from the third request
        // pushing out the oldest of the two clips already playing.
        foreach (var clip in new[] { flick, wave, wave }) story.PlayAni(actor.Animator!, clip, 0, 0);
        Assert.Equal(["flick", "wave", "flick"], ended);

        void Run(float seconds)
        {
            // Counts 60 frames to the second, so 0.5 gives 30, and ticks the story after each game
            // step.
            for (int frame = 0; frame < seconds * 60; frame++, story.Tick()) game.Step();
        }
    }

    [Fact]
    public void The_cache_evicts_the_oldest_unused_entries_and_never_one_in_use()
    {
        var cache = new VyrResCache<string, int>(2) { OnDelCallback = (key, _) => ended.Add(key) };
        foreach (string key in (string[])["A", "B", "C"]) cache.AddToCache(key, 0);
        // B is older than C, yet C is evicted and B stays, because an entry in use is passed over.
        // Looking C up does not save it either.
        cache.MarkUsing("B", true);
        cache.FindRes("C");
        cache.AddToCache("D", 0);
        cache.AddToCache("E", 0);

        Assert.Equal(["A", "C"], ended);
        Assert.True(cache.IsResExist("B"));
    }

    [Fact]
    public void The_queue_loader_delivers_in_request_order_and_the_plain_one_newest_first()
    {
        // Loading say1 beforehand makes the second request ready at once, while the first still
        // waits for wave. The queue must hold it back.
        game.Load<AnimationClip>("say1.anim");
        var queue = new VyrResQueueLoader<int>();
        string[] names = ["wave.anim", "say1.anim", "wave.anim", "lost.anim"];
        for (int i = 0; i < names.Length; i++) queue.LoadRes(names[i], i, (_, number, obj) => ended.Add($"{number}{obj != null}"));
        // The unknown asset is logged as soon as it is requested, but its callback still waits its
        // turn and receives null.
        Assert.Single(game.TakeErrors());
        game.StepUntilLoaded();

        var plain = new VyrResLoader<string>();
        plain.LoadRes("bow.anim", "older", (_, label, _) => ended.Add(label));
        plain.LoadRes("bow.anim", "newer", (_, label, _) => ended.Add(label));
        game.StepUntilLoaded();

        Assert.Equal(["0True", "1True", "2True", "3False", "newer", "older"], ended);
    }
}
