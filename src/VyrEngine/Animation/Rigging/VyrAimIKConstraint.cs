namespace VyrEngine;

/// <summary>Turns a bone towards a target for as long as that is in front of the owner.</summary>
public sealed class VyrAimIKConstraint : VyrBaseIKConstraint
{
    private readonly AimConstraint _aimConstraint;
    private Plane _forwardPlane;
    private readonly float _turnSpeed;
    private Transform? _aimTarget;

    /// <param name="turnSpeed">Weight per second.</param>
    public VyrAimIKConstraint(Transform owner, AimConstraintParams param, float turnSpeed, RigBuilder rigBuilder)
        : base(owner, param.ConstrainedBone.Name, rigBuilder)
    {
        _turnSpeed = turnSpeed;
        _aimConstraint = CreateConstraint(rig!, param);
    }

    /// <summary>A new target enables the constraint. Setting the present one again changes nothing, even after disabling.</summary>
    public Transform? AimTarget
    {
        get => _aimTarget;
        set
        {
            if (_aimTarget == value) return;

            _aimTarget = value;
            if (value != null)
            {
                SetEnable(true);
                _aimConstraint.Sources = [new AimSource(value, 1)];
            }

            RigBuilder.Build();
        }
    }

    /// <summary>Euler degrees that are added after aiming.</summary>
    public void SetOffset(float x, float y, float z) => _aimConstraint.Offset = new Vector3(x, y, z);

    public override void Update()
    {
        Fade(_aimTarget != null && IsInFront(_aimTarget.Position), _turnSpeed);
        if (_aimTarget == null && Weight == 0) SetEnable(false);
    }

    /// <summary>Disabling forgets the offset and what to aim at.</summary>
    public override void SetEnable(bool value)
    {
        base.SetEnable(value);
        if (value) return;

        _aimConstraint.Offset = Vector3.Zero;
        _aimConstraint.Sources.Clear();
    }

    public static AimConstraint CreateConstraint(Rig rig, AimConstraintParams param)
    {
        var constraint = AddChild(rig.Transform, "AimIK-" + param.ConstrainedBone.Name).AddComponent<AimConstraint>();
        constraint.Bone = param.ConstrainedBone;
        constraint.AimAxis = AimConstraintParams.Vector2Axis(param.AimAxis);
        constraint.UpAxis = AimConstraintParams.Vector2Axis(param.UpAxis);
        constraint.Limits = new Vector2(param.MinAngleLimit, param.MaxAngleLimit);
        return constraint;
    }

    private bool IsInFront(Vector3 point)
    {
        var forward = self.Forward.Normalized;
        _forwardPlane = new Plane(forward, -Vector3.Dot(forward, self.Position));
        return Plane.DotCoordinate(_forwardPlane, point) > 0;
    }
}
