/*
 * Checks how JSON prefabs become templates, and templates become instances, using Turret as the
 * component under test. A test opens a bundle from in-memory files, loads a SceneObject as a
 * template, instantiates it and compares fields or the calls that Turret records. Strings starting
 * with "@" lead to assets in a bundle and those starting with "#" to objects inside the same
 * template. The later tests cover derived templates, type lookup and the errors given for faulty
 * input, which TakeErrors collects from the host.
 */
namespace Vyr.Host.Tests.Assets;

public sealed class TemplateTests : IDisposable
{
    /// <summary>
    /// Authors values in several forms at once: "@@" stands for a literal "@", a scale of one
    /// number fills all three axes, and a stance is given by name or by number. The object has no
    /// name of its own, so it takes "Tower" from the file name.
    /// </summary>
    private const string Tower = """
        {
          "layer": 10, "tag": "Enemy", "position": [1, 2, 3], "rotation": [0, 90, 0], "scale": [2],
          "components": [{
            "type": "Turret", "label": "@@north", "range": 12.5, "stances": ["Alert", 0],
            "offset": { "y": 4 }, "aim": [0, 0, 0, 1], "tint": "#ff0000", "recoil": [[0, 1], [2, 3, 0, 0]],
            "barrels": [{ "muzzle": "#Head/Muzzle", "damage": 3, "spread": [0.5, 1] }],
            "spare": { "spread": [2] }, "mount": { "bone": "#Head", "slot": 2 }, "sockets": { "tip": "#Muzzle" },
            "manual": "@manual.txt", "partner": "#Head", "shell": "@Shell.prefab",
            "fired": { "listeners": [{ "target": "#Head:Turret", "method": "Hear" }] }, // Comments are allowed.
          }],
          "children": [{
            "name": "Head", "components": [{ "type": "Turret", "enabled": false }],
            "children": [{ "name": "Muzzle", "active": false }]
          }]
        }
        """;

    /// <summary>
    /// The tower refers to the other two files, so they have to be in the bundle with it. It stands
    /// first because that is the asset these tests get back from LoadAsset.
    /// </summary>
    private static readonly TestFile[] Files = [("Tower.prefab", Tower), ("manual.txt", "Aim first."), ("Shell.prefab", "{}")];

    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void An_instance_has_every_authored_value()
    {
        var tower = host.LoadAsset<SceneObject>(Files).Instantiate();
        var turret = tower.GetComponent<Turret>()!;

        Assert.Equal(("Tower", 10, "Enemy", new Vector3(2)), (tower.Name, tower.Layer, tower.Tag, tower.Transform.LocalScale));
        // A yaw of 90 degrees turns the forward axis onto +X.
        Assert.True(tower.Transform.Forward.IsNear(Vector3.UnitX));
        Assert.Equal(("@north", 12.5f, new Vector3(0, 4, 0)), (turret.label, turret.Range, turret.offset));
        Assert.Equal((Quaternion.Identity, Color.Red, 2), (turret.aim, turret.tint, turret.mount.slot));
        Assert.Equal([Turret.Stance.Alert, Turret.Stance.Idle], turret.stances);
        Assert.Equal([0.5f, 1], turret.barrels[0].spread);
        // The JSON gives spare only a spread, so damage keeps the 7 from Turret's field
        // initializer: authored members are laid over the existing object.
        Assert.Equal((7, 2f), (turret.spare.damage, turret.spare.spread[0]));
        // Time 1 is halfway between the keys (0, 1) and (2, 3), hence the value 2.
        Assert.Equal(2, turret.recoil.Evaluate(1));
        Assert.False(turret.partner!.Enabled);
        Assert.False(tower.Transform.Find("Head/Muzzle")!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void References_inside_lead_to_the_instance_while_assets_are_shared_and_records_are_not()
    {
        var template = host.LoadAsset<SceneObject>(Files);
        var first = template.Instantiate().GetComponent<Turret>()!;
        // The second tower is copied from an instance, not from the template, so references must
        // be redirected in that case too.
        var second = first.SceneObject.Instantiate().GetComponent<Turret>()!;

        // Written after the copy was made. If the barrels or their arrays were shared, the 0.5
        // expected at the end would read 9.
        first.barrels[0].spread[0] = 9;
        second.fired.Invoke(2);

        Assert.Same(second.Transform.Find("Head/Muzzle"), second.barrels[0].muzzle);
        Assert.Same(second.Transform.Find("Head/Muzzle"), second.sockets["tip"]);
        Assert.Same(second.Transform.Find("Head"), second.mount.bone);
        // The authored listener "#Head:Turret" must follow the copy: the second tower's own head
        // hears the shot and the first one's does not.
        Assert.Contains("heard 2", second.partner!.calls);
        Assert.DoesNotContain("heard 2", first.partner!.calls);
        Assert.Same(first.manual, second.manual);
        Assert.NotSame(first.orders, second.orders);
        // A reference to a prefab asset stays a reference to the template; instantiating the tower
        // does not instantiate its shell.
        Assert.True(second.shell!.IsTemplate);
        Assert.Equal(0.5f, second.barrels[0].spread[0]);
    }

    [Fact]
    public void An_event_passes_over_listeners_whose_component_is_destroyed()
    {
        var turret = host.LoadAsset<SceneObject>(Files).Instantiate().GetComponent<Turret>()!;
        var partner = turret.partner!;
        // The partner now listens twice, once from the JSON and once from code, so both kinds of
        // listener must be skipped. The lambda belongs to no destroyed component and must still
        // run after them.
        turret.fired.AddListener(partner.Hear);
        turret.fired.AddListener(shots => turret.calls.Add($"counted {shots}"));

        HostObject.DestroyNow(partner);
        turret.fired.Invoke(3);

        Assert.DoesNotContain("heard 3", partner.calls);
        Assert.Contains("counted 3", turret.calls);
    }

    [Fact]
    public void A_template_gets_no_callbacks_and_an_instance_is_set_and_placed_before_its_first()
    {
        var template = host.LoadAsset<SceneObject>(Files);
        var parent = new SceneObject().Transform;
        // The offset parent tells local from world placement. The authored X of 1 becomes 100 + 1
        // = 101, while an explicit position of 5 is taken as a world position and stays 5.
        parent.Position = new Vector3(100, 0, 0);

        var local = template.Instantiate(parent);
        var placed = template.Instantiate(new Vector3(5, 0, 0), Quaternion.Identity, parent);
        host.Step();

        Assert.Empty(template.GetComponent<Turret>()!.calls);
        // OnCreate records the label and the position, so this line proves that both were in place
        // before the first callback.
        Assert.Equal(["create @north at 101", "update"], local.GetComponent<Turret>()!.calls);
        Assert.Equal(["create @north at 5", "update"], placed.GetComponent<Turret>()!.calls);
    }

    [Fact]
    public void A_template_made_from_another_changes_and_adds_without_touching_it()
    {
        // The base has one Turret, so the first Turret entry changes that one and the second adds
        // another. "nodes" reaches Muzzle by name although it sits below Head, and "#" alone means
        // the root.
        const string Keep = """
            {
              "from": "@Tower.prefab",
              "components": [{ "type": "Turret", "range": 30 }, { "type": "Turret", "partner": "#" }],
              "nodes": { "Muzzle": { "active": true, "children": [{ "name": "Flash", "from": "@Shell.prefab" }] } }
            }
            """;
        var bundle = host.OpenBundle([("Keep.prefab", Keep), .. Files]);

        var keep = bundle.Load<SceneObject>("Keep.prefab")!.Instantiate();

        var turrets = keep.GetComponents<Turret>();
        // The inherited turret keeps its label and takes the new range of 30; the added one has
        // Turret's defaults.
        Assert.Equal([("@north", 30f), ("none", 1f)], turrets.Select(turret => (turret.label, turret.Range)));
        Assert.Same(turrets[0], turrets[1].partner);
        Assert.Same(keep.Transform.Find("Head"), turrets[0].mount.bone);
        // Muzzle is authored inactive in the tower, so Flash can be active in the hierarchy only
        // if the override of its parent took effect.
        Assert.True(keep.Transform.Find("Head/Muzzle/Flash")!.SceneObject.ActiveInHierarchy);
        Assert.Equal(12.5f, bundle.Load<SceneObject>("Tower.prefab")!.GetComponent<Turret>()!.Range);
    }

    [Fact]
    public void Every_component_of_the_host_can_be_named_in_a_template_and_instantiated()
    {
        // Transform is left out because an object has one from the start. The list comes from
        // reflection, so a new exported component class is covered without a change here.
        var types = typeof(Component).Assembly.GetExportedTypes()
            .Where(type => type.IsSubclassOf(typeof(Component)) && !type.IsAbstract && type != typeof(Transform));

        Assert.All(types, type => Assert.NotNull(
            host.Instantiate($$"""{ "components": [{ "type": "{{type.Name}}" }] }""").GetComponent(type)));
        host.Step(2);
    }

    [Fact]
    public void A_type_comes_from_a_module_of_this_run_but_not_from_one_of_an_earlier_run()
    {
        const string Json = """{ "components": [{ "type": "Turret" }] }""";
        // Loading the same assembly from bytes gives a second Turret type with the same name,
        // distinct from the one compiled into these tests. While the module is loaded, the name
        // must lead to the module's type.
        var module = CodeModules.Load(File.ReadAllBytes(typeof(Turret).Assembly.Location));
        Assert.Same(module, host.Instantiate(Json).Components[1].GetType().Assembly);

        HostLoop.Reset();
        // After the reset the name leads back to the test assembly's own type. IsType compares
        // exact types, so the module's Turret would fail here.
        Assert.IsType<Turret>(host.Instantiate(Json).Components[1]);
    }

    /// <summary>
    /// Each row breaks one rule. Process and TextAsset are real types but not components, calls is
    /// marked NotAuthored, 300 exceeds the byte maximum of 255, and Bad.prefab names itself as its
    /// shell and so closes a cycle.
    /// </summary>
    [Theory]
    [InlineData("""{ "type": "Cannon" }""", "no Component type named 'Cannon'")]
    [InlineData("""{ "type": "System.Diagnostics.Process" }""", "no Component type named")]
    [InlineData("""{ "type": "TextAsset" }""", "no Component type named")]
    [InlineData("""{ "type": "Turret", "calls": [] }""", "no authored member 'calls'")]
    [InlineData("""{ "type": "Turret", "range": "far" }""", "expected a number but found \"far\"")]
    [InlineData("""{ "type": "Turret", "mount": { "slot": 300 } }""", "fits Byte")]
    [InlineData("""{ "type": "Turret", "stances": ["Asleep"] }""", "one of Idle, Alert")]
    [InlineData("""{ "type": "Turret", "offset": [1, 2] }""", "a list of 2 does not make a Vector3")]
    [InlineData("""{ "type": "Turret", "manual": "@lost.txt" }""", "'lost.txt' is in no loaded bundle")]
    [InlineData("""{ "type": "Turret", "shell": "@Bad.prefab" }""", "refers back")]
    [InlineData("""{ "type": "Turret", "partner": "#Nobody" }""", "no object 'Nobody'")]
    public void A_faulty_component_is_reported_with_its_line_and_the_rest_still_loads(string component, string complaint)
    {
        // With two dollar signs only double braces interpolate, so the JSON braces stay literal.
        // The faulty component must remain on the second line, since the expected error starts
        // with "Bad.prefab(2)".
        string json = $$"""
            { "components": [
              {{component}},
              { "type": "Turret", "label": "sound" }
            ] }
            """;

        var template = host.OpenBundle(("Bad.prefab", json)).Load<SceneObject>("Bad.prefab")!;

        string error = Assert.Single(host.TakeErrors());
        Assert.StartsWith("Bad.prefab(2): ", error, StringComparison.Ordinal);
        Assert.Contains(complaint, error, StringComparison.Ordinal);
        // Taking the last Turret works whether or not the faulty one was kept.
        Assert.Equal("sound", template.GetComponents<Turret>()[^1].label);
    }

    [Theory]
    [InlineData("{\n\n  \"name\" 1 }", "Bad.prefab(3): malformed JSON")]
    [InlineData("\n[{ \"name\": \"Tower\" }]", "Bad.prefab(2): expected an object but found a list")]
    public void Malformed_json_gives_no_asset_and_one_error(string json, string complaint)
    {
        var bundle = host.OpenBundle(("Bad.prefab", json));

        Assert.Null(bundle.Load("Bad.prefab"));
        // The second load must also give null but add no further error, as Assert.Single below
        // requires.
        Assert.Null(bundle.Load("Bad.prefab"));
        Assert.StartsWith(complaint, Assert.Single(host.TakeErrors()), StringComparison.Ordinal);
    }

    [Fact]
    public void A_data_asset_is_made_from_its_type_name()
    {
        // The JSON has no name, so the asset is called after its file without the extension.
        // "Route" finds the nested class by its short name.
        var route = host.LoadAsset<Route>(("Patrol.asset", """{ "type": "Route", "points": [[1, 2, 3], [4, 5, 6]] }"""));

        Assert.Equal("Patrol", route.Name);
        Assert.Equal([new Vector3(1, 2, 3), new Vector3(4, 5, 6)], route.points);
    }

    public sealed class Route : DataAsset
    {
        public Vector3[] points = [];
    }
}
