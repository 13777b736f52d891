namespace VyrEngine.Implement;

/// <summary>Pauses, for a time, every act of its actor that does not ignore timed pauses, its own included.</summary>
[ActTypeName(ActType.TimePause)]
public class VyrActTimePause : VyrActComponent
{
    /// <summary>In game seconds.</summary>
    [DisplayName("暂停时长")]
    public float PauseTime { get; set; }

    public override VyrActComponent CreateCopy() => WithBaseKeys(new VyrActTimePause { PauseTime = PauseTime });

    public override void OnTrigger()
    {
        base.OnTrigger();
        if (Entity is VyrActorEntity actor) actor.PauseActWithTime(PauseTime);
    }
}
