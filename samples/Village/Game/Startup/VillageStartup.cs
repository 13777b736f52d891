namespace Village;

/// <summary>Made by the start-up loader. It starts the engine, sees the updates through, and hands over to the game.</summary>
public sealed class VillageStartup : Behaviour
{
    /// <summary>The template that is instantiated once the content is up to date.</summary>
    public string entry = "";

    private LoadingScreen screen = null!;
    private UpdateGuide guide = null!;

    protected override void OnStart()
    {
        VyrLog.OnLogMsg = PassOnErrors;
        ConfigureUpdates();
        screen = LoadingScreen.Instance;
        VyrRoot.Start(SceneObject, OnEngineReady, bEditor: false);
        AddPatchStep();
        guide = new UpdateGuide(screen);
    }

    private static void ConfigureUpdates()
    {
        string[] servers = File.ReadAllLines(LoadUtil.GetStreamAssetPath(InstallSettings.ServersFile));
        VyrUpdateConfig.UpdateUrl = servers[0];
        VyrUpdateConfig.UpdateCDN_0 = servers.ElementAtOrDefault(1) ?? "";
        VyrUpdateConfig.UpdateCDN_1 = servers.ElementAtOrDefault(2) ?? "";
        VyrUpdateConfig.ResCachePath = $"{Application.PersistentFolder}/Content";
        VyrUpdateConfig.PatchType = PatchUpdate.EnablingPatchType;
        VyrUpdateConfig.IsHighDevice = true;
        // As in "fr_FR.UTF-8".
        VyrUpdateConfig.SystemLanguageValue = (Environment.GetEnvironmentVariable("LANG") ?? "").Split('_', '.')[0].ToUpperInvariant();

        CoreDelegate.DynamicResource = true;
        CoreDelegate.TestMobile = true;
    }

    /// <summary>Goes once round the queue, putting the patch step behind the version step.</summary>
    private static void AddPatchStep()
    {
        var steps = VyrCore.UpdateMgr.UpdateQueue;
        for (int left = steps.Count; left > 0; left--)
        {
            var step = steps.Dequeue();
            steps.Enqueue(step);
            if (step is VersionUpdate) steps.Enqueue(new PatchUpdate(VyrCore.UpdateMgr));
        }
    }

    protected override void OnUpdate()
    {
        if (!VyrCore.UpdateMgr.Initialized) guide.Tick();
    }

    /// <summary>Replaces the player's hook, which writes every line, to keep the village's console to what went wrong.</summary>
    private static void PassOnErrors(string line)
    {
        if (LogConsole.ToConsoleLine(line).IsError) LogConsole.Write(line);
    }

    private void OnEngineReady()
    {
        guide.Leave();
        screen.Show("Entering the game", progress: 1);
        if (VyrRoot.ResMgr.CheckAssetIsExist(entry)) VyrRoot.ResMgr.GetAsset(entry, EnterGame, LoadPriority.Prior, ECacheType.Persistent);
        else EnterGame(entry, null);
    }

    /// <summary>The hand-over: from here on the entry's components run the game. They may put the loading screen up again.</summary>
    private void EnterGame(string name, HostObject? asset)
    {
        if (asset is SceneObject game)
        {
            game.KeepAcrossScenes();
            screen.Hide();
            return;
        }

        HostConsole.Error($"The game cannot be entered, because {name} is missing from its content.");
        screen.Show($"The game cannot be entered: {name} is missing");
    }
}
