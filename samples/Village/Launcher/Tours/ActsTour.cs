/*
 * Casts acts from a hero and a boss and checks both what they do while they play and that they
 * clean up afterwards. SetTheStage spawns the hero and three villagers and hooks the engine's
 * sound and entity callbacks, which fill the sounds and arrivals that later steps compare. Cast
 * starts an act, StepTo moves to a moment in it for a picture or a check, and Finish plays it out.
 * The steps depend on their order: arrivals runs on from one cast to the next, and FaceABoss
 * deletes two of the villagers.
 */
using VyrEngine;
using VyrEngine.Implement;

namespace Village.Launcher;

/// <summary>The hero casts the four skills, pauses and stops one, and faces a boss; then the scene changes behind an interlude.</summary>
internal sealed class ActsTour : VillageTour
{
    private const int ActLayer = 28;

    private static readonly Vector3 Stage = OnGround(0, -20);
    private static readonly Vector3[] Posts = [OnGround(0.5f, -14), OnGround(-1.5f, -14.5f), OnGround(2.5f, -15)];

    private readonly List<string> sounds = [];
    private readonly List<VyrActorEntity> targets = [];
    private VyrActorEntity hero = null!;
    /// <summary>
    /// Counts fireballs that reached a villager over the whole tour: 3 after the first cast, 6
    /// after the paused one, and still 6 after the stopped one.
    /// </summary>
    private int arrivals;

    /// <summary>Ids count up, and the hero is the first entity of the tour.</summary>
    private IEnumerable<Entity> AllEntities => Enumerable.Range(hero.ID, 1000).Select(World.GetEntityByID).OfType<Entity>();

    public override void Play()
    {
        SetTheStage();
        ThrowFireballs();
        PauseAndStop();
        CastTheOtherSkills();
        CastTwoUltimates();
        FaceABoss();
        ChangeScene();
    }

    private Entity[] EntitiesNamed(string name) => [.. AllEntities.Where(entity => entity.Name == name)];

    /// <summary>
    /// Taken before and after a cast, this shows whether an act left entities or components behind.
    /// </summary>
    private (int, int, int) Counts() => (AllEntities.Count(), hero.GetAllComponents().Count, targets[0].GetAllComponents().Count);

    private void SetTheStage()
    {
        EnterVillage("acts");
        // The hero has to be spawned before the others, because AllEntities looks through the 1000
        // ids from his upwards and would miss an older entity.
        hero = Spawn(World.AddActor("Hero.prefab"), Stage, angle: 120);
        Dress(hero);
        (hero.Layer, hero.CameraHeight) = (ActLayer, 1.2f);
        hero.SetShadowLevel(ShadowLevel.High);
        World.SetHero(hero);

        foreach (var (name, post) in ((string[])["Villager", "VillagerWoman", "VillagerElder"]).Zip(Posts))
        {
            var target = Spawn(World.AddActor($"{name}.prefab"), post, angle: 180);
            target.SetShadowLevel(ShadowLevel.High);
            targets.Add(target);
            // Set after the villager is added, so the references run 1, 2, 3. The callback below
            // subtracts 1 to get back to the index in targets.
            target.LuaCallBackReference = targets.Count;
        }

        EngineDelegate.OnPlaySoundCallBack = (name, _, _) => sounds.Add(name);
        EngineDelegate.OnEntityLuaCallBack = call =>
        {
            if (call.FuncType != (int)EActorLuaCallback.EffectMoveToCallback) return;
            arrivals++;
            targets[call.FuncReference - 1].PlayAct("Struck.json");
        };
        Orbit(heading: -32, pitch: 20, distance: 6);
        StepSeconds(2);
    }

    /// <summary>
    /// With nobody in aimedAt the act gets all the targets, and its position is that of the first
    /// one. It returns once the act is playing, so that a caller can go straight on to StepTo.
    /// </summary>
    private ACTController Cast(string name, VyrActorEntity? caster = null, params VyrActorEntity[] aimedAt)
    {
        var act = (caster ?? hero).PlayAct($"{name}.json")!;
        foreach (var target in aimedAt.Length > 0 ? aimedAt : [.. targets]) act.AddTarget(target);
        act.TargetPos = (aimedAt.FirstOrDefault() ?? targets[0]).Position;
        StepUntil(() => act.IsPlaying);
        return act;
    }

    /// <summary>
    /// Also stops when the act ends early, so that a short act does not hold up the tour. ACT is
    /// read only while the act is playing.
    /// </summary>
    private void StepTo(ACTController act, float time) => StepUntil(() => !act.IsPlaying || act.ACT!.LocalTime >= time);

    /// <summary>
    /// The extra second gives effects and struck villagers time to settle before the checks that
    /// follow.
    /// </summary>
    private void Finish(ACTController act)
    {
        StepUntil(() => !act.IsPlaying);
        StepSeconds(1);
    }

    private void ThrowFireballs()
    {
        int entities = AllEntities.Count();
        var act = Cast("Skill1");
        StepTo(act, 0.8f);
        Shot("fireballs");
        // The hero was spawned at an angle of 120, so he passes only if the cast has turned him to
        // the first villager.
        CheckNear(0, Vector3.Angle(hero.Orientation, Posts[0] - Stage), 1);
        CheckEqual(3, EntitiesNamed("Fireball.prefab").Count(ball => ball.Position.Y > GroundY + 2));

        // The third arrival is counted in the callback, which also plays "Struck.json" on the
        // villager. The next checks want each one pushed more than 0.3 along z, and back at his
        // post when the act is over.
        StepUntil(() => arrivals == 3);
        StepSeconds(0.2f);
        Shot("impact");
        Check(targets.Zip(Posts).All(pair => pair.First.Position.Z > pair.Second.Z + 0.3f));

        Finish(act);
        foreach (var (target, post) in targets.Zip(Posts)) CheckNear(post, target.Position, 0.05f);
        // Holds for the first cast alone, since sounds is not cleared and later casts may add to
        // it.
        CheckEqual("spell_whoosh.wav spell_blast.wav", string.Join(' ', sounds));
        CheckEqual(entities, AllEntities.Count());
    }

    private void PauseAndStop()
    {
        var before = Counts();
        var act = Cast("Skill1");
        StepTo(act, 0.7f);
        act.Pause();
        // The positions are recorded one step after the pause, and two seconds later ball and hand
        // must still be there.
        Step();

        var (ball, hand) = (EntitiesNamed("Fireball.prefab")[0], hero.FindBone("Bip001 R Hand")!);
        var (ballAt, handAt) = (ball.Position, hand.Position);
        var paused = Shot("paused");
        StepSeconds(2);
        CheckNear(ballAt, ball.Position);
        CheckNear(handAt, hand.Position);
        Check(ShareChanged(paused, Shot("still-paused")) < 0.03f);

        act.Restart();
        Finish(act);
        // The resumed act must deliver its three fireballs as if it had not been paused: 3 + 3 =
        // 6.
        CheckEqual(6, arrivals);

        act = Cast("Skill1");
        StepTo(act, 0.7f);
        act.Stop();
        StepSeconds(1);
        // The act is stopped at 0.7 s, where the earlier cast already had a ball in the scene.
        // None of its balls may report an arrival afterwards.
        CheckEqual(6, arrivals);
        CheckEqual(before, Counts());
    }

    private void CastTheOtherSkills()
    {
        var act = Cast("Skill2");
        StepTo(act, 0.9f);
        Shot("lightning");
        Finish(act);

        act = Cast("Skill3");
        StepTo(act, 0.62f);
        Shot("frost-dash");
        // The first post is about 6 from the stage, so being within 2 of it means that the dash
        // has carried him there. After the act he must be back on the stage.
        Check(Vector3.Distance(hero.Position, Posts[0]) < 2);
        Finish(act);
        CheckNear(Stage, hero.Position);
    }

    private void CastTwoUltimates()
    {
        // A controller that is switched back on eases to its recorded distance.
        Orbit(heading: -32, pitch: 20, VyrRoot.VyrCamera.RecordRadius);
        var camera = Camera.Main!;
        // These are the settings the ultimate may change; they are compared again when both casts
        // are over.
        var before = (camera.CullingMask, camera.ClearMode, camera.BackgroundColor, VyrRoot.VyrCamera.EnableControl, HostTime.Scale);
        var cameraAt = camera.Transform.Position;

        var first = Cast("Skill4");
        StepTo(first, 0.4f);
        CheckPixel(Shot("ultimate"), new Vector2(20, 700), Color.Black);
        CheckEqual(0.3f, HostTime.Scale);
        Check(Vector3.Distance(cameraAt, camera.Transform.Position) > 3);

        // The second ultimate starts without waiting for the first to finish. The state restored
        // at the end must be the one from before both, not the slowed and darkened one the second
        // cast found.
        var second = Cast("Skill4");
        StepTo(second, 0.9f);
        Shot("starburst");
        Finish(second);
        CheckEqual(before, (camera.CullingMask, camera.ClearMode, camera.BackgroundColor, VyrRoot.VyrCamera.EnableControl, HostTime.Scale));
        CheckNear(cameraAt, camera.Transform.Position, 0.05f);
    }

    private void FaceABoss()
    {
        foreach (var target in targets.Skip(1)) World.DelEntity(target);
        var boss = targets[0];
        Orbit(heading: -45, pitch: 28, distance: 8.5f);

        var act = Cast("BossSweep", boss, hero);
        StepTo(act, 0.6f);
        var begun = Look();
        StepTo(act, 1.3f);
        Check(ShareChanged(begun, Shot("indicators")) > 0.005f);

        StepTo(act, 2);
        // The hero steps aside during the act, so the bolt's last point meets his chest only if it
        // follows him and does not keep to where he stood.
        hero.Position += Vector3.Right * 1.5f;
        StepSeconds(0.3f);
        Shot("boss-lightning");
        var bolt = EntitiesNamed("Lightning.prefab")[0].GameObject!.FindAllInChildren<LineRenderer>();
        CheckNear(hero.GetBindPoint("t_chesthit")!.Position, bolt[0].Positions[^1], 0.05f);
        Check(bolt.Count > 1 && bolt.All(line => line.PositionCount > 2));
        Finish(act);

        var skin = boss.GameObject!.FindInChildren<SkinnedMeshRenderer>()!;
        // Frenzy scales the boss to 1.8 and changes his look. Material and position are kept here
        // to show that both come back.
        var (material, post) = (skin.SharedMaterial, boss.Position);
        act = Cast("BossFrenzy", boss, hero);
        StepTo(act, 1.2f);
        Shot("boss-frenzy");
        CheckNear(1.8f, boss.Scale.X);
        Check(boss.GetComponent<VyrChangeMatChangeACTComponent>() is not null);

        Finish(act);
        Shot("boss-calm");
        CheckNear(Vector3.One, boss.Scale);
        CheckNear(post, boss.Position);
        CheckEqual(material, skin.SharedMaterial);
    }

    private void ChangeScene()
    {
        var act = Cast("Embers");
        // Finish would add a second. Here the one rune that outlasts the act must still exist when
        // the scene changes.
        StepUntil(() => !act.IsPlaying);
        var waiting = EntitiesNamed("StormRune.prefab");
        CheckEqual(1, waiting.Length);

        var last = Look();
        AddInterludeEffect.CreateInterludeEffect();
        bool hasEntered = false;
        World.OnEnterScene = () => hasEntered = true;
        World.LoadScene("Dusk", null);
        StepUntil(() => hasEntered);
        // The array holds no null references, as OfType drops them, so this passes only when
        // Entity's own comparison treats a destroyed entity as null.
        Check(waiting.All(effect => effect == null));

        hero.Position = OnGround(0, -5);
        Orbit(heading: 30, pitch: 15, distance: 6);
        StepSeconds(2);
        // The new scene is loaded and the hero has moved, yet the picture must still be close to
        // the last one: changed by more than 1 percent, but by less than 40.
        Check(ShareChanged(last, Shot("interlude")) is > 0.01f and < 0.4f);

        // SceneLoadFinish is asked first, so playEffect is read only while the interlude is
        // unfinished.
        StepUntil(() => AddInterludeEffect.SceneLoadFinish() || AddInterludeEffect.playEffect!.sphereAlphaValue > 0);
        Shot("interlude-opening");
        StepUntil(AddInterludeEffect.SceneLoadFinish);
        Check(ShareChanged(last, Shot("new-scene")) > 0.5f);
    }
}
