/*
 * Drives the camera through a fixed sequence of scenes in one village and compares its position,
 * its direction and its pictures with what each scene should give. Play creates the hero that the
 * scenes share, sets the limits of the orbit and then runs the scenes in order. Most scenes begin
 * by standing the hero somewhere and setting the orbit, then let time pass before they measure.
 * The last scene deletes the hero and leaves the village, so nothing that needs either can follow
 * it.
 */
using VyrEngine;

namespace Village.Launcher;

/// <summary>Every way of moving the camera: the orbit, recorded shots, directed and battle cameras, the rigs, and screen effects.</summary>
internal sealed partial class CameraTour : VillageTour
{
    /// <summary>
    /// Set in Play before the first scene and deleted in ChangeLevelUnderEffects; Chest, Distance
    /// and StandAt need it alive.
    /// </summary>
    private VyrActorEntity hero = null!;

    private static VyrCamera View => VyrRoot.VyrCamera;

    /// <summary>
    /// Looked up at each use, so that after a change of level it gives the new level's camera.
    /// </summary>
    private static Transform Eye => Camera.Main!.Transform;

    private Vector3 Chest => hero.Position + Vector3.Up * 1.3f;

    /// <summary>
    /// Measured to the point at TargetHeight above the hero's feet, not to the feet, so it can be
    /// compared with the orbit's distance of 8.
    /// </summary>
    private float Distance => Vector3.Distance(Eye.Position, hero.Position + Vector3.Up * View.TargetHeight);

    public override void Play()
    {
        EnterVillage("camera");
        hero = Figure("Hero.prefab", OnGround(0, -8));
        Dress(hero);
        World.SetHero(hero);
        View.SetCameraDefaultParam(minDis: 2, maxDis: 20, defaultSpeed: 4, defaultDistance: 8, autoRevert: true);
        View.ChangeCameraLimit(dismin: 2, dismax: 20, minX: -40, maxX: 80);

        // The detailed meshes come with the first choice of a level of detail, after three seconds.
        StepUntil(() => hero.Transform!.FindDescendant("highmesh") != null);

        FollowAndOrbit();
        KeepClearOfWallsAndGround();
        FocusAndPick();
        PlayRecordedShots();
        DirectAScene();
        ShootABattle();
        FrameByArea();
        ScriptTheTouchCamera();
        ChangeLevelUnderEffects();
    }

    /// <summary>
    /// Depth must be positive too, because a point behind the camera can also project to between 0
    /// and 1.
    /// </summary>
    private static bool IsFramed(Vector3 point) => Camera.Main!.WorldToViewportPoint(point) is { X: > 0 and < 1, Y: > 0 and < 1, Z: > 0 };

    private VyrActorEntity Figure(string template, Vector3 position, float angle = 0)
    {
        var figure = World.AddActor(template);
        figure.SetShadowLevel(ShadowLevel.High);
        return Spawn(figure, position, angle);
    }

    /// <summary>
    /// Turns the loader's callback into a plain result by stepping frames until the asset arrives.
    /// The cast fails if the asset is of another type than T.
    /// </summary>
    private T Load<T>(string name) where T : HostObject
    {
        HostObject? asset = null;
        VyrRoot.ResMgr.GetAsset(name, (_, loaded) => asset = loaded, LoadPriority.Default, ECacheType.AutoDestroy);
        StepUntil(() => asset != null);
        return (T)asset!;
    }

    /// <summary>
    /// The angle between the view direction and the line to the point is 0 when the point lies in
    /// the middle of the picture.
    /// </summary>
    private void CheckCentred(Vector3 point, float degrees = 1) => CheckNear(0, Vector3.Angle(Eye.Forward, point - Eye.Position), degrees);

    private Screenshot ShotUnlike(Screenshot before, string name)
    {
        var shot = Shot(name);
        Check(ShareChanged(before, shot) > 0.2f, $"the picture '{name}' has moved");
        return shot;
    }

    private void StandAt(float x, float z, float angle = 0)
    {
        // A turn still under way would otherwise go on and change the angle set below.
        hero.InterruptRotation();
        (hero.Position, hero.Angle) = (OnGround(x, z), angle);
    }

    private void FollowAndOrbit()
    {
        Orbit(heading: 0, pitch: 20, distance: 8);
        var start = Eye.Position;
        hero.MoveTo(OnGround(0, -4), null);
        StepUntil(() => !hero.IsMoving);
        // The hero walks from z = -8 to z = -4, so a camera that follows without turning moves 4
        // forward as well.
        CheckNear(start + Vector3.Forward * 4, Eye.Position, 0.3f);
        var behind = Shot("follow");

        View.OnSwipeStart(Vector2.Zero);
        // The swipe takes the finger's position, not the change since the last frame, so x grows
        // from 0 to 200 over eleven frames.
        for (int x = 0; x <= 200; x += 20)
        {
            View.Swipe(new Vector2(x, 0));
            Step();
        }

        View.OnSwipeEnd();
        Check(View.Y is > 10 and < 180, $"a drag to the right gave the yaw {View.Y}");

        View.Pinch();
        View.PinchOut(20);
        Step(6);
        View.PinchEnd();
        StepSeconds(1);
        Check(Distance < 7, $"a pinch gave the distance {Distance}");
        ShotUnlike(behind, "dragged-and-pinched");
        // The pinch has changed the distance, and the later scenes count on the default of 8.
        View.SetCameraDefaultParam(minDis: 2, maxDis: 20, defaultSpeed: 4, defaultDistance: 8, autoRevert: true);
    }

    private void KeepClearOfWallsAndGround()
    {
        StandAt(-3, 8, angle: 180);
        // With the heading 180 the camera looks along -z and so sits on the +z side of the hero,
        // where the inn leaves it less than 5 of its 8.
        Orbit(heading: 180, pitch: 12, distance: 8);
        StepSeconds(1);
        float pulledIn = Distance;
        Check(pulledIn < 5, $"the inn pulls the camera in, to {pulledIn}");
        Shot("wall");

        StandAt(0, -4, angle: 180);
        Step(6);
        // Six frames after the hero has left the wall the camera must be between the two
        // distances, which shows that it eases out and does not jump.
        Check(Distance > pulledIn && Distance < 7.5f, $"the camera is easing out, at {Distance}");
        StepSeconds(3);
        CheckNear(8, Distance, 0.1f);

        // This pitch would put the camera 8 * sin 30 = 4 below its target and so under the ground.
        Orbit(heading: 0, pitch: -30, distance: 8);
        StepSeconds(1);
        Check(Eye.Position.Y > GroundY, $"the camera is at the height {Eye.Position.Y}");
        Shot("low");
    }

    private void FocusAndPick()
    {
        StandAt(-3, -17, angle: 90);
        var foe = Figure("Villager.prefab", OnGround(4, -17), angle: 270);
        (foe.ServerID, foe.CanBePickUp) = (77L, true);
        foe.SetBound(1, 2, 1, 0);
        Orbit(heading: 0, pitch: 24, distance: 8);

        View.SetFightFocusConfig(fightPoint: true, fightDistance: 6, fightSpeed: 5, focusDelay: 0.2f, minFocusDistance: 2);
        View.SetFightTarget(foe.Transform);
        View.EnterFightCameraSetting(true);
        StepSeconds(3);
        // The foe stands 7 to the +x side of the hero, so the focus has to turn the yaw from 0 to
        // 90.
        CheckNear(90, View.Y, 1);
        Shot("fight-focus");
        CheckEqual("77", View.PickupObjectAtPos(View.WorldToScreenPoint(foe.Position + Vector3.Up)));

        // The focus ends before its target is deleted, so that the camera is not left turning to a
        // missing actor.
        View.EnterFightCameraSetting(false);
        World.DelEntity(foe);
    }

    private void PlayRecordedShots()
    {
        StandAt(0, -5);
        Orbit(heading: 0, pitch: 12, distance: 8);
        StepSeconds(3);
        // The hero stands still from here on, so after each shot the orbit must bring the camera
        // back to exactly this place.
        var (home, before) = (Eye.Position, Look());

        var curve = VyrCameraCurve.AddCameraCurve()!;
        curve.Play("Crane");
        StepUntil(() => curve.CurveTime > 1.8f);
        Check(Eye.Position.Y > home.Y + 6 && IsFramed(Chest));
        ShotUnlike(before, "curve");
        StepSeconds(0.5f);
        CheckNear(home, Eye.Position);

        FlyRoundTheHero(before);
        CheckNear(home, Eye.Position);

        View.Shake(force: 300, spring: 250, attenuation: 30, existTime: 0.5f);
        Step(3);
        Check(ShareChanged(before, Look()) > 0.05f, "the shake moves the picture");
        StepSeconds(1);
        CheckNear(home, Eye.Position);

        // A shot stopped before its first frame must give control back just like one that has
        // played out.
        var abandoned = VyrCameraCurve.AddCameraCurve()!;
        abandoned.Play("Crane");
        abandoned.Stop();
        StepSeconds(0.5f);
        Check(View.EnableControl);
        CheckNear(home, Eye.Position);
    }

    private void FlyRoundTheHero(Screenshot before)
    {
        // The orbit would otherwise place the camera too, against the flight. The caller's check
        // of the home position needs control given back and one more step, as at the end.
        View.EnableControl = false;
        var flight = VyrCameraSpLineFollow.AddCameraSpLineFollow()!;
        flight.Play("flight", "flight_look", hero.Transform, null);
        StepUntil(() => flight.mInited);
        StepSeconds(1.5f);
        CheckNear(hero.Position + new Vector3(-5, 3, 0), Eye.Position, 0.3f);
        StepSeconds(1.7f);
        CheckCentred(hero.Position + Vector3.Up * 1.2f);
        ShotUnlike(before, "flight");

        StepUntil(() => flight.LifeOver);
        View.EnableControl = true;
        Step();
    }

    private void ChangeLevelUnderEffects()
    {
        Orbit(heading: 0, pitch: 14, distance: 8);
        var village = Look();
        // The picture is kept before any effect is added and from the same view as the shot above,
        // so the two can be compared in the gallery.
        VyrInstance.UpdateLastSceneTex(force: true, hasUI: false);

        View.AddCameraEffect("Snow.prefab", Vector3.Forward * 3);
        StepSeconds(1.5f);
        // Screen y counts from the bottom, so this is the lowest quarter; flakes are small, and
        // half a percent of changed pixels is enough.
        Check(ShareChanged(village, Look(), new Rect(0, 0, Screen.Width, Screen.Height / 4f)) > 0.005f, "snow falls before the ground");

        Eye.SceneObject.AddComponent<PostEffectHook>();
        // Dispose destroys the effect's material, so it gets a copy and not the loaded asset.
        var tint = View.GetPostEffect<TintEffect>();
        (tint.EffectMaterial, tint.Tint, tint.Enabled) = (new Material(Load<Material>("tint.mat")), new Color(1.2f, 0.9f, 0.6f), true);
        Check(Shot("tint-and-snow").ColorsIn(null).All(color => color.R >= color.B), "all is brown");

        bool hasEntered = false;
        // The camera lets go of the hero before he is deleted.
        View.LookAt(null);
        World.DelEntity(hero);
        World.OnEnterScene = () => hasEntered = true;
        World.LoadScene("Gallery", null);
        StepUntil(() => hasEntered);
        // The new level's camera needs its own hook. With it in place, a tint that outlived the
        // change would spoil the blue background checked below.
        Eye.SceneObject.AddComponent<PostEffectHook>();
        var picture = Scenes.Find("Picture")!;
        picture.GetComponent<MeshFilter>()!.SharedMesh = MeshShapes.Quad();

        var gallery = Shot("last-scene");
        CheckEqual(0, Scenes.FindAll<ParticleEmitter>().Count);
        CheckPixel(gallery, new Vector2(10, 10), Color.FromHex(0x305078));
        foreach (var place in (Vector2[])[new(0.6f, 0.98f), new(0.3f, 0.05f)])
        {
            // The quad runs from -0.5 to 0.5, so the place (0.6, 0.98) becomes (0.1, 0.48). Two
            // places off the centre would show a turned or mirrored picture.
            var onPicture = picture.Transform.TransformPoint(new Vector3(place - new Vector2(0.5f), 0));
            CheckPixel(gallery, OnScreen(onPicture), village[place * new Vector2(Screen.Width, Screen.Height)]);
        }
    }
}
