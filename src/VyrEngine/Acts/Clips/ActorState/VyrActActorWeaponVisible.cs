/*
 * Switches the chosen weapons off and on under one visibility flag, by two routes. A trigger-only
 * clip hides them in OnTrigger and shows them in OnDestroy; otherwise Update compares the act's
 * clock with the window. The isHidden field links the steps, so each change is made once and not
 * every frame.
 */
namespace VyrEngine.Implement;

/// <summary>Hides an actor's weapons between two times of the act or, without an end time, from the trigger until the act ends.</summary>
[ActTypeName(ActType.ActorWeaponVisible)]
public class VyrActActorWeaponVisible : VyrActComponent
{
    private const int Reason = (int)PartVisibleFlag.WeaponVisibleACT;

    private bool isHidden;

    public VyrActActorWeaponVisible()
    {
    }

    public VyrActActorWeaponVisible(VyrActActorWeaponVisible source) : base(source)
    {
        HideLeftWeapon = source.HideLeftWeapon;
        HideRightWeapon = source.HideRightWeapon;
        DisappearTime = source.DisappearTime;
        AppearTime = source.AppearTime;
    }

    public bool HideLeftWeapon { get; set; }

    public bool HideRightWeapon { get; set; }

    /// <summary>On the act's clock. It counts only if it lies before <see cref="AppearTime"/>.</summary>
    public float DisappearTime { get; set; }

    public float AppearTime { get; set; }

    /// <summary>
    /// With both times at their default 0 this is false, and Update does nothing.
    /// </summary>
    private bool HasWindow => DisappearTime < AppearTime;

    public override VyrActComponent CreateCopy() => new VyrActActorWeaponVisible(this);

    public override bool IsSupportEntity() => Entity is VyrActorEntity;

    public override void Start()
    {
        base.Start();
        // Clears what an earlier run left, or Update would skip the hide.
        isHidden = false;
    }

    public override void OnTrigger()
    {
        base.OnTrigger();
        if (mOnlyTrigger) Show(false);
    }

    public override void Update()
    {
        base.Update();
        if (!HasWindow) return;

        // With a window of 0.5 to 1.2, an update at 0.6 hides and one at 1.2 shows. A step from
        // 0.4 straight to 1.3 hides nothing.
        if (!isHidden && LocalTime >= DisappearTime && LocalTime < AppearTime) Show(false);
        else if (isHidden && LocalTime >= AppearTime) Show(true);
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        // Covers an act that ends inside the window, before Update could show the weapons.
        if (mOnlyTrigger || (isHidden && HasWindow)) Show(true);
    }

    private void Show(bool visible)
    {
        if (Entity is not VyrActorEntity actor || actor == null) return;

        if (HideLeftWeapon) actor.SetComponentVisibleWithFlag((int)EPlayerElement.LeftWeaponElement, Reason, visible);
        if (HideRightWeapon) actor.SetComponentVisibleWithFlag((int)EPlayerElement.WeaponElement, Reason, visible);
        isHidden = !visible;
    }
}
