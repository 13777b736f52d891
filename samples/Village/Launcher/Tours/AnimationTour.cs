/*
 * Takes one actor through triggered, layered and procedural animation and checks bones, events and
 * pictures at each stage. Play loads the village, and AttackBeforeLoading creates the actor that
 * the following steps share, up to WalkUpToAFence, which deletes him. Animation events arrive
 * through the engine's callback and gather in events. Most steps record a resting pose first and
 * check that it returns, so each needs the one before it to have ended cleanly. MarchACrowd comes
 * last and brings its own models.
 */
using VyrEngine;

namespace Village.Launcher;

/// <summary>A villager attacks, waves, blinks and speaks, follows a ball with his eyes, holds a handle and walks up to a fence.</summary>
internal sealed partial class AnimationTour : VillageTour
{
    private const string Head = "Bip001 Head";
    private const string WavingHand = "Bip001 L Hand";
    private const string Hand = "Bip001 R Hand";

    private static readonly Vector3 Stage = new(0, 2, -3);

    /// <summary>
    /// Not cleared during the tour, so a check that an event is missing has to come before the step
    /// that lets it happen.
    /// </summary>
    private readonly List<string> events = [];
    private VyrActorEntity actor = null!;

    public override void Play()
    {
        EnterVillage(ownContent: "animation");
        Frame(Stage + Vector3.Up, new Vector3(0.6f, 0.5f, -3));
        AttackBeforeLoading();
        CancelAndPlayAgain();
        WaveBlinkAndSpeak();
        FollowABall();
        HoldAHandle();
        WalkUpToAFence();
        MarchACrowd();
    }

    private static void Frame(Vector3 subject, Vector3 offset)
    {
        var camera = Camera.Main!.Transform;
        camera.Position = subject + offset;
        camera.LookAt(subject);
    }

    private void AttackBeforeLoading()
    {
        EngineDelegate.OnEntityLuaCallBack = call =>
        {
            if (call.FuncType == (int)EActorLuaCallback.OnAniEvent) events.Add(call.StrParam);
        };
        // Spawn is not used here, because it would load the actor at once and leave no room for a
        // trigger before loading.
        actor = World.AddActor("Mime.prefab");
        (actor.Position, actor.Rotation, actor.LuaCallBackReference) = (Stage, Quaternion.Euler(0, 180, 0), 1);
        actor.SetShadowLevel(ShadowLevel.High);
        // The actor has no loaded model yet. The "Attack" event awaited below shows that the
        // request was kept until he had one.
        Trigger("attack");
        actor.Load();

        StepUntil(() => events.Contains("Attack"));
        Shot("attack");
        // The next trigger should start from the default state, not from the end of this attack.
        StepUntil(actor.IsAnimatorDefaultState);
    }

    private void CancelAndPlayAgain()
    {
        Trigger("cast");
        actor.CancelAction(0.1f);
        StepSeconds(2);
        // Two seconds pass without the event. The same trigger, not cancelled, brings it below, so
        // its absence here is due to CancelAction.
        Check(!events.Contains("Cast"));

        Trigger("cast");
        StepUntil(() => events.Contains("Cast"));
        Shot("cast");
        StepUntil(actor.IsAnimatorDefaultState);
    }

    private void WaveBlinkAndSpeak()
    {
        var face = VyrActorFaceInfo.Create();
        face.SetAvatarMasks("", "eyes", "mouth");
        face.SetBlinkAnimations(["blink"]);
        face.SetSpeakAnimations(["talk"]);
        actor.SetFaceInfo(face);
        actor.Speak(true);
        Frame(Stage + new Vector3(0, 1.25f, 0), new Vector3(0, 0.15f, -1.9f));

        // The first blink comes after four seconds, together with the third word.
        StepSeconds(3.3f);
        Shot("idle");
        // The height of the hand at rest. The wave must lift it by more than 0.4, and after the
        // wave it must come back to within 0.05.
        float hanging = Bone(WavingHand).Position.Y;
        actor.PlayAnimByPlayable("wave", 0.3f, 0.3f, layer: 0);
        // Waits for the lids to reach full scale during the wave, so that the picture and the
        // checks catch blinking, speaking and waving together.
        StepUntil(() => Bone("Lids").LocalScale.Y > 0.99f);
        Shot("wave");
        Check(Bone("Mouth").LocalScale.Y > 0.01f);
        Check(Bone(WavingHand).Position.Y > hanging + 0.4f);

        actor.Speak(false);
        actor.SetFaceInfo(null);
        StepSeconds(2.5f);
        CheckNear(hanging, Bone(WavingHand).Position.Y, 0.05f);
    }

    private void FollowABall()
    {
        var ball = Place("Ball.prefab", Stage);
        ball.Scale = new Vector3(0.2f);
        // The centre of the ball's circle has the height of the eyes but the depth of the stage,
        // so it does not depend on how far forward the eyes are.
        var eyes = Bone("t_eye").Position with { Z = Stage.Z };
        Frame(Stage + new Vector3(0, 1.2f, 0), new Vector3(0, 0.9f, -3));
        actor.HeadFaceToTarget(Head, "t_eye", ball.Transform, maxDistance: 5);
        actor.HeadBodyToTarget("Bip001 Spine");

        // One degree for each step. Step stands in the loop header, so it also runs after the
        // continue below.
        for (int bearing = 0; bearing < 360; bearing++, Step())
        {
            // The actor faces 180, so at bearing 0 the ball is straight in front of him and at 180
            // it is behind his back, where he must give up following it.
            var outwards = Quaternion.Euler(0, 180 + bearing, 0) * Vector3.Forward;
            ball.Transform!.SetPositionAndRotation(eyes + outwards * 1.5f, Quaternion.LookRotation(-outwards));
            if (bearing == 180) Check(!actor.IsNowFaceTo());
            // 45 is to one side and 320, or -40, to the other. The second comes after the ball has
            // been behind him, so it also shows that he takes it up again.
            if (bearing is not (45 or 320)) continue;

            Shot(bearing < 180 ? "look-right" : "look-left");
            Check(actor.IsNowFaceTo() && Vector3.Angle(Bone("t_eye").Forward, outwards) < 20);
        }

        // He lets go of the ball's transform before the ball is deleted.
        actor.ClearHeadFaceToTarget();
        World.DelEntity(ball);
    }

    private void HoldAHandle()
    {
        var handle = Place("Ball.prefab", Stage + new Vector3(-0.45f, 1.2f, -0.3f));
        handle.Scale = new Vector3(0.12f);
        var hanging = Bone(Hand).Position;
        // The constraint is made first; the calls that set its target, trigger it and release it
        // then name it by its tip bone.
        actor.CreateTwoBoneIKConstraint(new TwoBoneConstraintParams
        {
            ConstrainedRootBone = Bone("Bip001 R UpperArm"),
            ConstrainedMidBone = Bone("Bip001 R Forearm"),
            ConstrainedTipBone = Bone(Hand),
            HintWeight = 1,
            TargetPositionWeight = 1,
        });
        actor.SetTwoBoneFixedCtrl(Hand, handle.GameObject!);
        actor.TriggerTwoBoneFixed(Hand, speed: 4);
        StepSeconds(0.5f);
        Shot("handle");
        CheckNear(handle.Position, Bone(Hand).Position, 0.02f);

        actor.ReleaseTwoBoneFixed(Hand);
        StepSeconds(0.5f);
        // Once released, the hand must return to where it hung before the handle was set.
        CheckNear(hanging, Bone(Hand).Position, 0.05f);
        World.DelEntity(handle);
    }

    private void WalkUpToAFence()
    {
        var fence = Place("Fence.prefab", Stage + Vector3.Back * 3.5f);
        actor.SetAnimatorMoveControl(true);
        actor.SetAnimatorFloat(actor.GetTriggerHash("movespeed"), 1.4f);
        StepSeconds(4);
        Frame(fence.Position + new Vector3(0, 0.8f, 1), new Vector3(3.5f, 1.2f, -2));
        Shot("fence");
        // The fence is 3.5 in front of him, so he has to walk about 2.4 and then stop 1.1 short of
        // it, although his speed is not set back to 0.
        CheckNear(1.1f, actor.Position.Z - fence.Position.Z, 0.1f);

        World.DelEntity(fence);
        World.DelEntity(actor);
    }

    private void Trigger(string name) => actor.PlayAnimByAnimator(actor.GetTriggerHash(name));

    /// <summary>
    /// The bone must exist: a missing one is not reported here but fails where the result is used.
    /// </summary>
    private Transform Bone(string name) => actor.FindBone(name)!;

    private Entity Place(string template, Vector3 position)
    {
        var entity = World.AddEntity(template);
        entity.Position = position;
        entity.Load();
        StepUntil(() => entity.LoadComplete);
        return entity;
    }
}
