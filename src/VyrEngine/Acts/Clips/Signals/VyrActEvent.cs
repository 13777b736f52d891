namespace VyrEngine.Implement;

/// <summary>Tells the game, through <see cref="EngineDelegate.OnActEvent"/>, that a named moment has come, and gone.</summary>
/// <remarks>The end event is raised by every end step, also when the act is stopped before the trigger.</remarks>
[ActTypeName(ActType.Event)]
public class VyrActEvent : VyrActComponent
{
    /// <summary>The event names that an act editor offers, with their labels. A clip may use any other name too.</summary>
    public static readonly IReadOnlyDictionary<string, string> arrayEvent = new OrderedDictionary<string, string>
    {
        ["ActEvent"] = "ActEvent",
        ["GeneralEvent"] = "GeneralEvent",
        ["ChainSkillEvent"] = "触发下一个连续技",
        ["Chat"] = "对话气泡",
        ["Pause"] = "暂停战斗",
        ["BossCamera"] = "切换到Boss视角",
        ["StartMotionBlurShader"] = "开启动态模糊",
        ["StopMotionBlurShader"] = "关闭动态模糊",
        ["AddUIScreenEffect"] = "添加全屏特效",
        ["DelUIScreenEffect"] = "移除全屏特效",
    };

    private bool bTrigger = true;

    [DisplayName("触发事件名称")]
    public string TriggerEventName { get; set; } = "";

    [DisplayName("触发事件参数")]
    public string TriggerEventParam { get; set; } = "";

    /// <summary>Empty for no end event.</summary>
    [DisplayName("结束事件名称")]
    public string EndEventName { get; set; } = "";

    [DisplayName("结束事件参数")]
    public string EndEventParam { get; set; } = "";

    [DisplayName("是否只有主角触发")]
    public bool OnlyHeroTrigger { get; set; }

    public override VyrActComponent CreateCopy() => WithBaseKeys(new VyrActEvent
    {
        TriggerEventName = TriggerEventName,
        TriggerEventParam = TriggerEventParam,
        EndEventName = EndEventName,
        EndEventParam = EndEventParam,
        OnlyHeroTrigger = OnlyHeroTrigger,
    });

    public override void OnTrigger()
    {
        base.OnTrigger();
        bTrigger = !OnlyHeroTrigger || Entity.IsHero;
        if (bTrigger) EngineDelegate.OnActEvent?.Invoke(Entity, TriggerEventName, TriggerEventParam);
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        if (bTrigger && !string.IsNullOrEmpty(EndEventName)) EngineDelegate.OnActEvent?.Invoke(Entity, EndEventName, EndEventParam);
    }
}
