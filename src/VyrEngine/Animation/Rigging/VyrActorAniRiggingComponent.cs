namespace VyrEngine;

/// <summary>
/// Owns an entity's rig builder and its constraints, at most one of each kind for a bone, and fades them after each frame.
/// </summary>
public sealed class VyrActorAniRiggingComponent : VyrEntityComponent
{
    private readonly Dictionary<string, List<VyrBaseIKConstraint>> _aniRiggingComps = [];
    private RigBuilder? _rigBuilder;

    public VyrActorAniRiggingComponent() => VyrRoot.Scene.AddLateUpdatComponet(this);

    /// <summary>Added to the model on first use; null before the model has loaded.</summary>
    public RigBuilder? RigBuilder
    {
        get
        {
            if (_rigBuilder == null && Entity.GameObject != null) _rigBuilder = Entity.GameObject.GetOrAddComponent<RigBuilder>();
            return _rigBuilder;
        }
    }

    /// <summary>Registers a constraint in place of the bone's earlier one of that kind.</summary>
    public T CreateIKConstraint<T>(string bone, T constraint) where T : VyrBaseIKConstraint
    {
        if (Find<T>(bone) is not null)
        {
            RemoveIKConstraint<T>(bone);
            HostConsole.Error($"{typeof(T).Name} with bone:{bone} create repeated! destory last comp, replace to new");
        }

        if (!_aniRiggingComps.TryGetValue(bone, out var constraints)) _aniRiggingComps[bone] = constraints = [];
        constraints.Add(constraint);
        return constraint;
    }

    /// <summary>Logs an error when the bone has none of that kind.</summary>
    public T? GetIKConstraint<T>(string bone) where T : VyrBaseIKConstraint
    {
        var constraint = Find<T>(bone);
        if (constraint is null) HostConsole.Error($"{typeof(T).Name} with bone:{bone} is null, craete first!");
        return constraint;
    }

    public void RemoveIKConstraint<T>(string bone) where T : VyrBaseIKConstraint
    {
        if (Find<T>(bone) is not { } constraint) return;
        constraint.Destory();
        _aniRiggingComps[bone].Remove(constraint);
    }

    public void SetIKConstraintEnable<T>(string bone, bool enable) where T : VyrBaseIKConstraint =>
        GetIKConstraint<T>(bone)?.SetEnable(enable);

    public void SetAimTarget(string bone, Transform? target) => GetIKConstraint<VyrAimIKConstraint>(bone)?.AimTarget = target;

    public void SetAimOffset(string bone, float x, float y, float z) => GetIKConstraint<VyrAimIKConstraint>(bone)?.SetOffset(x, y, z);

    public void SetTwoBoneFixedCtrl(string bone, Transform? controller) => LimbOf(bone)?.SetController(controller);

    public void SetTwoBoneFixedCtrl(string bone, float x, float y, float z) => LimbOf(bone)?.SetController(x, y, z);

    public void TriggerTwoBoneFixed(string bone, float speed) => LimbOf(bone)?.TriggerFixed(speed);

    public void ReleaseTwoBoneFixed(string bone) => LimbOf(bone)?.ReleaseFixed();

    /// <summary>Does not create a builder.</summary>
    public void RebuildRigBuilder()
    {
        if (_rigBuilder != null) _rigBuilder.Build();
    }

    public override void LateUpdate()
    {
        foreach (var constraints in _aniRiggingComps.Values)
        {
            foreach (var constraint in constraints) constraint.Update();
        }
    }

    public override void OnEnabled() => SetBuilderEnabled(true);

    public override void OnDisabled() => SetBuilderEnabled(false);

    public override void OnDestoryObj()
    {
        foreach (var constraints in _aniRiggingComps.Values) constraints.ForEach(static constraint => constraint.Destory());
        _aniRiggingComps.Clear();

        // At once, because the model's pool may hand it to another entity within this frame.
        if (_rigBuilder != null) _rigBuilder.Layers.Clear();
        HostObject.DestroyNow(_rigBuilder);
        _rigBuilder = null;
    }

    public override void OnDestroy() => VyrRoot.Scene?.RmLateUpdatComponet(this);

    private VyrTwoBoneFixedIKConstraint? LimbOf(string bone) => GetIKConstraint<VyrTwoBoneFixedIKConstraint>(bone);

    private T? Find<T>(string bone) where T : VyrBaseIKConstraint =>
        (T?)_aniRiggingComps.GetValueOrDefault(bone)?.Find(static constraint => constraint is T);

    private void SetBuilderEnabled(bool enabled)
    {
        if (RigBuilder != null) RigBuilder.Enabled = enabled;
    }
}
