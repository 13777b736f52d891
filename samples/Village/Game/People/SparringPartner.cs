/*
 * Runs a practice opponent who recovers by himself after being struck. TakeHit lowers the health
 * on his plate, stops him and sets a deadline; Update polls that deadline, then refills the health
 * and walks him back to his post.
 */
namespace Village;

/// <summary>Takes the hero's skills, and goes back to his place afterwards.</summary>
internal sealed class SparringPartner
{
    private const float WalkSpeed = 1.4f;
    private const float FullHealth = 500;
    private const float RecoverySeconds = 3;

    private static readonly Vector3 Post = new(4.6f, 2, -3.2f);
    private static readonly Color PlateColor = new(0.95f, 0.3f, 0.25f, 1);

    private readonly EntityOverlay overlay;
    private NamePlate? plate;
    private float? recoveryTime;

    public SparringPartner(EntityOverlay overlay)
    {
        this.overlay = overlay;
        Actor = Actors.Add("Villager.prefab", Post, angle: 235);
        Actor.MoveSpeed = WalkSpeed;
        Actor.SetLayer(Layers.Character);
        Actor.OnLoadResource += () =>
        {
            plate = overlay.AddPlate(Actor, "Garrick", PlateColor);
            Actor.CheckManager();
            Actor.ChangeSelfHoldMeshColor("#d04040", "#404050", "#706070", "#ffffff");
        };
        Actor.Load();
    }

    public VyrActorEntity Actor { get; }

    public void TakeHit(Entity attacker, int damage)
    {
        if (plate == null) return;
        // Health on the plate is a share of 1, so 50 damage takes away 50 / 500 = 0.1.
        plate.Health -= damage / FullHealth;
        overlay.ShowDamage(Actor, damage);
        recoveryTime = HostTime.Now + RecoverySeconds;

        Actor.StopMove();
        Actor.InterruptRotation((attacker.Position - Actor.Position).Flat);
        Actor.PlayAct("Struck")!.SkillCaster = attacker;
    }

    public void Update()
    {
        // With no deadline set, the comparison with null is false. A deadline implies a plate,
        // because TakeHit returns before setting one while the plate is null.
        if (HostTime.Now > recoveryTime)
        {
            (recoveryTime, plate!.Health) = (null, 1);
            Actor.MoveTo(Post, onReach: null);
        }

        Actor.BlendGait(Actor.IsMoving ? WalkSpeed : 0);
    }
}
