namespace VyrEngine.Tests.Core;

public sealed class ComponentTests
{
    private readonly List<string> calls = [];
    private readonly Holder holder = new();

    [Fact]
    public void An_update_removes_finished_components_and_reaches_those_added_meanwhile()
    {
        Add("a").LifeOver = true;
        var disabled = Add("b");
        (disabled.Enable, disabled.LifeOver) = (false, true);
        disabled.Enable = false;
        Add("c").During = () => Add("d");

        holder.Update();

        Assert.Equal(["b.disabled", "a.update", "a.destroy", "b.destroy", "c.update", "d.update"], calls);
        Assert.Equal(2, holder.GetComponentCount());
    }

    [Fact]
    public void A_late_update_leaves_newcomers_out_and_survives_the_containers_destruction()
    {
        var first = Add("a");
        first.During = () => Add("b");
        holder.LateUpdate();
        first.During = holder.OnDestroy;
        holder.LateUpdate();

        Assert.Equal(["a.late", "a.late", "a.destroy", "b.destroy"], calls);
    }

    [Fact]
    public void Only_components_that_the_container_creates_are_announced()
    {
        var given = Add("a");
        holder.EnableComponent<ComponentObject>(false);
        Assert.Empty(holder.Announced);

        var created = holder.Add<ComponentObject>();
        Assert.Same(created, holder.Add<ComponentObject>());
        Assert.Same(created, Assert.Single(holder.Announced));
        Assert.Null(holder.GetComponent<ComponentObject>(given.GUID));

        holder.DelComponetByID(given.GUID);
        Assert.Same(holder, given.Owner);
        Assert.Equal([created], holder.GetComponents<VyrBaseComponent>());
        Assert.Empty(calls);
    }

    private Recorder Add(string name)
    {
        var recorder = new Recorder(call => calls.Add($"{name}.{call}"));
        holder.AddComponent(recorder);
        return recorder;
    }

    private sealed class Holder : ComponentObject
    {
        public List<VyrBaseComponent> Announced { get; } = [];

        public override void onAddComponent(VyrBaseComponent component) => Announced.Add(component);
    }

    private sealed class Recorder(Action<string> record) : VyrBaseComponent
    {
        public Action? During { get; set; }

        public override void Update() => Run("update");

        public override void LateUpdate() => Run("late");

        public override void OnDisabled() => record("disabled");

        public override void OnDestroy() => record("destroy");

        private void Run(string call)
        {
            record(call);
            During?.Invoke();
        }
    }
}
