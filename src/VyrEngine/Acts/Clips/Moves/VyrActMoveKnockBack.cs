namespace VyrEngine.Implement;

/// <summary>Pushes the entity along its facing and brings it back. A clip that ends sooner leaves it where it then is.</summary>
[ActTypeName(ActType.KnockBack)]
public class VyrActMoveKnockBack : MoverClip
{
    /// <summary>The values of <see cref="MoveMethod"/>, each with its label for an editor.</summary>
    public static readonly IReadOnlyDictionary<string, string> arrayType =
        ((string[])["Linear", "EaseIn", "EaseOut", "EaseInOut", "BounceIn", "BounceOut"]).ToDictionary(name => name);

    public VyrActMoveKnockBack()
    {
    }

    public VyrActMoveKnockBack(VyrActMoveKnockBack source) : base(source)
    {
        MoveMethod = source.MoveMethod;
        MoveDis = source.MoveDis;
        MoveTime = source.MoveTime;
        IsBack = source.IsBack;
        IsPingPong = source.IsPingPong;
        WaitTime = source.WaitTime;
    }

    /// <summary>One of <see cref="arrayType"/>; any other text is linear.</summary>
    [DisplayName("移动类型")]
    public string MoveMethod { get; set; } = "Linear";

    [DisplayName("移动距离")]
    public float MoveDis { get; set; }

    /// <summary>Game seconds of one leg.</summary>
    [DisplayName("单程移动时间")]
    public float MoveTime { get; set; }

    /// <summary>Backwards, or else forwards.</summary>
    [DisplayName("先后退or前进")]
    public bool IsBack { get; set; } = true;

    /// <summary>Whether the entity returns.</summary>
    [DisplayName("是否需要复位")]
    public bool IsPingPong { get; set; } = true;

    /// <summary>Game seconds of rest before the return.</summary>
    [DisplayName("复位前等待时间")]
    public float WaitTime { get; set; }

    public override VyrActComponent CreateCopy() => new VyrActMoveKnockBack(this);

    public override void OnTrigger()
    {
        base.OnTrigger();
        if (Entity == null || !Entity.IsPlaced(out var root)) return;

        var push = AddMover<VyrEntityMovePingPong>(Entity);
        (push.MoveSingleTime, push.StartPos, push.Delay, push.PingPong) = (MoveTime, Entity.Position, WaitTime, IsPingPong);
        push.EndPos = Entity.Position + (IsBack ? -root.Forward : root.Forward).Normalized * MoveDis;
        push.setMethod(VyrEntityMovePingPong.GetMethodType(MoveMethod));
    }

    public override void OnDestroy()
    {
        base.OnDestroy();

        // A mover whose life is over still gets one more update, which would push the entity on past where the clip left it.
        if (Mover is { } mover) (mover.LifeOver, mover.Enable) = (true, false);
    }
}
