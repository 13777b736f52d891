namespace VyrEngine;

/// <summary>A constraint with a rig and a rig layer of its own, whose weight it fades in and out.</summary>
public abstract class VyrBaseIKConstraint
{
    protected readonly Transform self;
    protected Rig? rig;
    protected bool enable;

    protected VyrBaseIKConstraint(Transform owner, string boneName, RigBuilder rigBuilder)
    {
        self = owner;
        rig = AddChild(owner, $"{GetType().Name}|{boneName}").AddComponent<Rig>();
        rig.Weight = 0;
        RigLayer = new RigLayer(rig, active: false);
        RigBuilder = rigBuilder;
        rigBuilder.Layers.Add(RigLayer);
    }

    public RigLayer RigLayer { get; }

    public RigBuilder RigBuilder { get; }

    protected float Weight => rig == null ? 0 : rig.Weight;

    /// <summary>Moves the weight on by one frame.</summary>
    public abstract void Update();

    /// <summary>The weight is kept between 0 and 1.</summary>
    public virtual void SetWeight(float weight)
    {
        if (rig != null) rig.Weight = weight;
    }

    public virtual void SetEnable(bool value)
    {
        RigLayer.Active = enable = value;
        RigBuilder.Refresh();
    }

    public virtual void Destory()
    {
        RigLayer.Active = false;
        RigBuilder.Layers.Remove(RigLayer);
        if (rig != null) HostObject.Destroy(rig.SceneObject);
        rig = null;
    }

    protected static SceneObject AddChild(Transform parent, string name)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent, keepWorldPlacement: false);
        return child;
    }

    /// <param name="speed">Weight per second.</param>
    protected void Fade(bool fadeIn, float speed) => SetWeight(Weight + HostTime.Delta * (fadeIn ? speed : -speed));
}
