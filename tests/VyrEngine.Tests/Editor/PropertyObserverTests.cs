/*
 * Checks VyrPropertyObserver, which compares the marked properties of its target frame by frame
 * and calls RaisePropertyChanged on the target when one differs. Crate is that target and logs
 * each announcement in Notices. A test changes Crate, steps the host so that the observer runs,
 * then reads the log.
 */
using System.ComponentModel;
using VyrEditor;

namespace VyrEngine.Tests;

public sealed class PropertyObserverTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly Crate crate = new();
    private readonly VyrPropertyObserver observer = new SceneObject().AddComponent<VyrPropertyObserver>();

    /// <summary>
    /// xUnit creates the class anew for each test, so each one starts with a fresh crate already
    /// under observation.
    /// </summary>
    public PropertyObserverTests() => observer.Initialize(crate);

    public void Dispose() => host.Dispose();

    [Fact]
    public void Each_real_change_of_a_marked_property_is_announced_once()
    {
        Assert.Equal(["Label", "Rotation", "Items"], observer.ObservingProperties);

        (crate.Rotation, crate.Items![0], crate.Unmarked) = (new Vector3(0.00005f, 0, 0), 9, 9);
        host.Step(2);
        // A turn of 0.00005 is within the rotation tolerance, replacing an element leaves the list
        // reference as it was, and Unmarked carries no attribute.
        Assert.Empty(crate.Notices);

        (crate.Label, crate.Rotation, crate.Items) = (null, new Vector3(0.001f, 0, 0), null);
        host.Step(2);
        Assert.Equal(["Label", "Rotation", "Items"], crate.Notices);
    }

    [Fact]
    public void A_change_that_the_target_announces_itself_is_not_repeated()
    {
        crate.Label = "barrel";
        crate.RaisePropertyChanged("Label");
        host.Step(2);

        // One entry, from the crate's own call: that announcement also brings the observer up to
        // date, so its next comparison finds no difference.
        Assert.Equal(["Label"], crate.Notices);
    }

    [Fact]
    public void A_handler_may_move_the_observer_to_another_target()
    {
        var other = new Crate();
        // Initialize runs here while the observer is still announcing, so it has to cope with its
        // property list being replaced midway.
        crate.PropertyChanged += (_, _) => observer.Initialize(other);
        crate.Label = "barrel";
        host.Step();

        other.Label = "chest";
        host.Step(2);
        observer.Clear();

        Assert.Equal(["Label"], other.Notices);
        // Clear empties the property list but leaves Target set.
        Assert.Same(other, observer.Target);
        Assert.Empty(observer.ObservingProperties);
    }

    private sealed class Crate : IVyrNotifyPropertyChanged
    {
        public event PropertyChangedEventHandler? PropertyChanged;

        [NotifyChange]
        public string? Label { get; set; } = "crate";

        [NotifyChangeRotation]
        public Vector3 Rotation { get; set; }

        [NotifyChange]
        public List<int>? Items { get; set; } = [1];

        public int Unmarked { get; set; }

        public List<string> Notices { get; } = [];

        public void RaisePropertyChanged(string propertyName)
        {
            // Logged before the event is raised, so the entry exists even when a handler switches
            // the observer to another target.
            Notices.Add(propertyName);
            PropertyChanged?.Invoke(this, new PropertyChangedEventArgs(propertyName));
        }
    }
}
