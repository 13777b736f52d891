/*
 * Serves the asset tests as a component whose fields span the kinds of value a template can
 * author, and whose callbacks and Hear method append to calls, so that tests can read what ran, in
 * which order and with which state.
 */
namespace Vyr.Host.Tests.Assets;

/// <summary>A behaviour with one authored member of every kind.</summary>
public sealed class Turret : Behaviour
{
    public enum Stance
    {
        Idle,
        Alert,
    }

    public string label = "none";
    public Stance[] stances = [];
    public Vector3 offset;
    public Quaternion aim;
    public Color tint;
    public KeyframeCurve recoil = new();
    public List<Barrel> barrels = [];
    /// <summary>
    /// The 7 differs from the int default, so a test can tell whether authoring replaced this
    /// object or filled it in.
    /// </summary>
    public Barrel spare = new() { damage = 7 };
    public Mount mount;
    public Dictionary<string, Transform> sockets = [];
    public TextAsset? manual;
    public Turret? partner;
    public SceneObject? shell;
    public Queue<int> orders = [];
    public readonly HostEvent<int> fired = new();

    /// <summary>
    /// Public like its neighbours, so only the attribute keeps templates from setting it.
    /// </summary>
    [NotAuthored]
    public List<string> calls = [];

    [Authored]
    private float range = 1;

    public float Range => range;

    public void Hear(int shots) => calls.Add($"heard {shots}");

    /// <summary>
    /// Label and position are captured at this moment, which reveals whether they were set before
    /// creation.
    /// </summary>
    protected override void OnCreate() => calls.Add($"create {label} at {Transform.Position.X}");

    protected override void OnUpdate() => calls.Add("update");

    public struct Mount
    {
        public Transform? bone;
        public byte slot;
    }

    public sealed class Barrel
    {
        public Transform? muzzle;
        public int damage;
        public float[] spread = [];
    }
}
