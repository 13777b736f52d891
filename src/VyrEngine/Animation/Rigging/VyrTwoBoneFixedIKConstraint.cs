namespace VyrEngine;

/// <summary>Eases the tip of a limb onto a controller point while it has one, and off it again.</summary>
public sealed class VyrTwoBoneFixedIKConstraint : VyrBaseIKConstraint
{
    private readonly TwoBoneConstraint _constraint;
    private readonly Transform _hint;
    private readonly Transform _controller;
    private float _speed = 1;

    public VyrTwoBoneFixedIKConstraint(Transform owner, TwoBoneConstraintParams param, RigBuilder rigBuilder)
        : base(owner, param.ConstrainedTipBone.Name, rigBuilder)
    {
        _constraint = CreateConstraint(rig!, param);
        _controller = AddChild(_constraint.Transform, "Controller").Transform;
        _controller.SetPositionAndRotation(param.ConstrainedTipBone.Position, param.ConstrainedTipBone.Rotation);
        _constraint.Hint = _hint = AddChild(_constraint.Transform, "Hint").Transform;
    }

    /// <summary>The middle joint keeps bending towards where it is now.</summary>
    public void SetController(Transform? controller)
    {
        if (_constraint.Mid != null) _hint.SetPositionAndRotation(_constraint.Mid.Position, _constraint.Mid.Rotation);
        _constraint.Target = controller;
        RigBuilder.Build();
    }

    /// <summary>Pins the tip to a world position, which from then on moves with the owner.</summary>
    public void SetController(float x, float y, float z)
    {
        _controller.Position = new Vector3(x, y, z);
        SetController(_controller);
    }

    /// <param name="speed">Weight per second, also for letting go.</param>
    public void TriggerFixed(float speed)
    {
        _speed = speed;
        SetEnable(true);
    }

    public void ReleaseFixed() => _constraint.Target = null;

    public override void Update()
    {
        Fade(_constraint.Target != null, _speed);
        SetEnable(Weight > 0);
    }

    /// <summary>Disabling forgets the controller.</summary>
    public override void SetEnable(bool value)
    {
        base.SetEnable(value);
        if (!value) _constraint.Target = null;
    }

    public static TwoBoneConstraint CreateConstraint(Rig rig, TwoBoneConstraintParams param)
    {
        var constraint = AddChild(rig.Transform, "TwoBoneIK-" + param.ConstrainedTipBone.Name).AddComponent<TwoBoneConstraint>();
        (constraint.Root, constraint.Mid, constraint.Tip) = (param.ConstrainedRootBone, param.ConstrainedMidBone, param.ConstrainedTipBone);
        constraint.HintWeight = param.HintWeight;
        constraint.TargetPositionWeight = param.TargetPositionWeight;
        constraint.TargetRotationWeight = param.TargetRotationWeight;
        return constraint;
    }
}
