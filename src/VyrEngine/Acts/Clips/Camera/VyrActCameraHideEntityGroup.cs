namespace VyrEngine.Implement;

/// <summary>Asks the game, through <see cref="VyrBaseScene.OnHideEntityGroup"/>, to hide a group of entities for its span.</summary>
/// <remarks>An act that is stopped before the trigger still asks, once, for the group to be shown.</remarks>
[ActTypeName(ActType.HideEntityGroup)]
public class VyrActCameraHideEntityGroup : VyrActComponent
{
    private float durationtm;
    private bool isHided = true;

    /// <summary>True for the entity's own side, false for the opposing one.</summary>
    [DisplayName("隐藏相同(or对面)阵营")]
    public bool HideGroup { get; set; } = true;

    public override VyrActComponent CreateCopy() => WithBaseKeys(new VyrActCameraHideEntityGroup { HideGroup = HideGroup });

    public override void OnTrigger()
    {
        base.OnTrigger();
        durationtm = 0;
        AskToHide(true);
    }

    public override void Update()
    {
        base.Update();
        durationtm += HostTime.Delta;
        if (Span <= 0 || durationtm <= Span) return;

        (Enable, LifeOver) = (false, true);
        Resume();
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        Resume();
    }

    private void Resume()
    {
        if (isHided) AskToHide(false);
    }

    private void AskToHide(bool hide)
    {
        isHided = hide;
        Entity.Scene.OnHideEntityGroup?.Invoke(Entity.ID, HideGroup, hide);
    }
}
