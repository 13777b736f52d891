/*
 * Sets the entity's visibility under the act's own flag at the trigger, and shows it again at the
 * end or when the clock is set to before the trigger.
 */
namespace VyrEngine.Implement;

/// <summary>Hides or shows the entity. Its end always shows it.</summary>
[ActTypeName(ActType.ActorVisible)]
public class VyrActActorVisible : VyrActComponent
{
    public VyrActActorVisible()
    {
    }

    public VyrActActorVisible(VyrActActorVisible source) : base(source) => Visible = source.Visible;

    public bool Visible { get; set; }

    public override VyrActComponent CreateCopy() => new VyrActActorVisible(this);

    public override void OnTrigger()
    {
        base.OnTrigger();
        Show(Visible);
    }

    public override void SetLocalTime(float time)
    {
        base.SetLocalTime(time);
        // Scrubbing back to before the trigger has to undo a hide that was already applied.
        if (!hasTriggered) Show(true);
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        Show(true);
    }

    private void Show(bool visible)
    {
        if (Entity == null) return;
        // Only ever switched on here; hiding goes through the flag alone.
        if (visible) Entity.Visible = true;
        Entity.SetRenderVisibleWithFlag(EntityVisibleFlag.ACTActorVisible, visible);
    }
}
