/*
 * Covers the host's services outside the scene: stored preferences, atomic file writes, plug-ins
 * called by name and code modules loaded from bytes. HostLoop.Reset stands for the end of a run,
 * so what is read after it must come from disk or be loaded afresh.
 */
namespace Vyr.Host.Tests.Platform;

public sealed class PlatformTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Preferences_outlive_a_run()
    {
        string folder = Application.PersistentFolder;
        Preferences.SetString("language", "FR");
        Preferences.SetInt("zoom", 3);
        Preferences.SetString("gone", "x");
        Preferences.Delete("gone");

        HostLoop.Reset();
        // The new run must be pointed at the same folder before the first read.
        Application.PersistentFolder = folder;

        Assert.Equal(("FR", 3, ""), (Preferences.GetString("language"), Preferences.GetInt("zoom"), Preferences.GetString("gone")));
        // A key that holds text gives the fallback when read as a number.
        Assert.Equal(7, Preferences.GetInt("language", 7));
    }

    [Fact]
    public void Damaged_preferences_are_reported_and_give_the_defaults()
    {
        AtomicFile.WriteAllBytes($"{Application.PersistentFolder}/preferences.json", [.. "{ broken"u8]);

        Assert.Equal("", Preferences.GetString("language"));
        Assert.Contains("preferences.json", Assert.Single(host.TakeErrors()));
    }

    [Fact]
    public void A_write_that_fails_leaves_the_old_file_and_nothing_else()
    {
        string path = $"{host.Folder}/state";
        AtomicFile.WriteAllBytes(path, [1]);

        // The single file found afterwards shows that no partial or temporary one stays beside the
        // old.
        Assert.Throws<IOException>(() => AtomicFile.Write(path, _ => throw new IOException()));

        Assert.Equal([1], File.ReadAllBytes(Assert.Single(Directory.GetFiles(host.Folder))));
    }

    [Fact]
    public void A_plug_in_is_called_by_name_and_answers_from_its_own_thread_in_order()
    {
        var inbox = new SceneObject("Inbox").AddComponent<Inbox>();
        Assert.Throws<TypeLoadException>(() => PluginClass.Bind("test.Counter"));
        PluginClass.Register("test.Counter", new Counter());

        long result = PluginClass.Bind("test.Counter").Call<long>("CountTo", 3, null);
        // The call returns before its messages arrive; they are delivered while the host steps.
        host.StepUntil(() => inbox.Received.Length == 3);

        Assert.Equal((3, "123"), (result, inbox.Received));
    }

    [Fact]
    public void A_module_from_bytes_shares_the_host_and_can_be_loaded_again_in_a_later_run()
    {
        byte[] bytes = File.ReadAllBytes(typeof(TestHost).Assembly.Location);
        var first = CodeModules.Load(bytes);
        // The module holds a second copy of TestHost, but its property must have the very
        // ManualClock type already loaded, or objects could not pass between module and host.
        Assert.Equal(typeof(ManualClock), first.GetType(typeof(TestHost).FullName!)!.GetProperty(nameof(TestHost.Clock))!.PropertyType);
        Assert.Throws<BadImageFormatException>(() => CodeModules.Load([1, 2, 3]));

        HostLoop.Reset();

        Assert.NotSame(first, CodeModules.Load(bytes));
    }

    private sealed class Counter
    {
        public long CountTo(int last, string? prefix)
        {
            var inbox = new ObjectMessages("Inbox");
            Task.Run(() =>
            {
                for (int i = 1; i <= last; i++) inbox.Send(nameof(Inbox.OnNumber), prefix + i);
            });
            return last;
        }
    }

    private sealed class Inbox : Behaviour
    {
        public string Received { get; private set; } = "";

        /// <summary>
        /// A question mark in the text betrays a message delivered off the main thread.
        /// </summary>
        public void OnNumber(string text) => Received += MainThread.IsCurrent ? text : "?";
    }
}
