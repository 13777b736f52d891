using static VyrEngine.DetourMgr.SamplePolyAreas;

namespace Village;

/// <summary>What all who walk about the village have in common.</summary>
internal static class Actors
{
    private const float TurnSeconds = 0.15f;
    private const float GaitBlendSeconds = 0.08f;

    private static readonly int MoveSpeed = NameHash.Of("movespeed");

    /// <summary>An actor that casts a shadow, finds its way and keeps out of the pond. It is not loaded yet.</summary>
    public static VyrActorEntity Add(string template, Vector3 position, float angle)
    {
        var actor = VyrRoot.Scene.AddActor(template);
        (actor.Position, actor.Angle) = (position, angle);
        (actor.ClientDetour, actor.RotateSmooth, actor.RotationSpeed) = (true, true, TurnSeconds);
        actor.rmMoveFlags((int)SAMPLE_POLYFLAGS_SWIM);
        actor.SetShadowLevel(ShadowLevel.High);
        return actor;
    }

    extension(VyrActorEntity actor)
    {
        public void PlayAnimation(string trigger) => actor.PlayAnimByAnimator(actor.GetTriggerHash(trigger));

        public void TurnTowards(Vector3 point) =>
            actor.StartSmoothRotation((point - actor.Position).Flat, TurnSeconds, bUniform: false, finish: null);

        public void StandStill() => actor.SetAnimatorFloat(MoveSpeed, 0);

        /// <summary>Call it every frame: it eases the blend of idle, walk and run towards that of a speed.</summary>
        public void BlendGait(float speed)
        {
            if (actor.Animator == null) return;
            float shown = actor.Animator.GetFloat(MoveSpeed);
            actor.SetAnimatorFloat(MoveSpeed, Maths.LerpClamped(shown, speed, HostTime.Delta / GaitBlendSeconds));
        }
    }
}
