using System.Diagnostics;
using System.Globalization;
using VyrEngine;

namespace Vyr.Benchmarks;

/// <summary>
/// Many headless players, each in a process of its own, start against one content server for a while; then the server's access
/// log and the players' logs tell how often they asked for the content's description and how often they called it an error.
/// </summary>
/// <remarks>
/// <c>players URL ACCESS_LOG [COUNT] [SECONDS]</c>. Player i asks under URL/p{i}, which the server must map to its root; the access
/// log must give, on each line, the time in seconds, the request's path with its query and its status, in that order.
/// </remarks>
internal sealed class PlayersBenchmark : IBenchmark
{
    private const string ChildFlag = "--player";
    private const int FramesPerSecond = 30;
    private const float SettleSeconds = 60;
    private const float WindowSeconds = 10;

    public string Name => "players";

    public (string Key, double Value)[] Run(string[] arguments)
    {
        if (arguments[0] == ChildFlag)
        {
            Play(arguments[1], float.Parse(arguments[2], CultureInfo.InvariantCulture), arguments[3]);
            return [];
        }

        string url = arguments[0].TrimEnd('/'), accessLog = arguments[1];
        int count = arguments.Length > 2 ? int.Parse(arguments[2], CultureInfo.InvariantCulture) : 20;
        string seconds = arguments.Length > 3 ? arguments[3] : "300";
        string folder = Directory.CreateTempSubdirectory("vyr-players-").FullName;
        try
        {
            var players = Enumerable.Range(0, count).Select(i => Spawn($"{url}/p{i}", seconds, $"{folder}/{i}.log")).ToList();
            foreach (var player in players)
            {
                player.WaitForExit();
                if (player.ExitCode != 0) throw new InvalidOperationException($"A player ended with {player.ExitCode}.");
            }

            return Count(accessLog, count, [.. Enumerable.Range(0, count).Select(i => File.ReadAllLines($"{folder}/{i}.log"))]);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static Process Spawn(string url, string seconds, string log)
    {
        // A player's own closing line says nothing; its log is what counts.
        var start = new ProcessStartInfo(Environment.ProcessPath!) { UseShellExecute = false, RedirectStandardOutput = true };
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet") start.ArgumentList.Add(typeof(PlayersBenchmark).Assembly.Location);
        foreach (string argument in (string[])["players", ChildFlag, url, seconds, log]) start.ArgumentList.Add(argument);
        var player = Process.Start(start)!;
        player.OutputDataReceived += (_, _) => { };
        player.BeginOutputReadLine();
        return player;
    }

    /// <summary>One player: the engine with its update pipeline, frame after frame, logging to its own file.</summary>
    private static void Play(string url, float seconds, string log)
    {
        string folder = Directory.CreateTempSubdirectory("vyr-player-").FullName;
        using var lines = new StreamWriter(log) { AutoFlush = true };
        using var key = ModuleSignature.CreateKey();
        HostLoop.Reset();
        (Application.StreamingAssetsFolder, Application.PersistentFolder, CoreDelegate.TestMobile) = (folder, folder, true);
        (VyrUpdateConfig.ResCachePath, VyrUpdateConfig.UpdateUrl) = ($"{folder}/cache", url);
        CoreDelegate.DynamicResource = true;
        LoadDll.Settings = new BootSettings { PublicKey = ModuleSignature.PublicKeyOf(key), SignedReleasesOnly = true };
        VyrLog.OnLogMsg = lines.WriteLine;
        VyrRoot.Start(new SceneObject(), null, bEditor: false);

        var frame = TimeSpan.FromSeconds(1.0 / FramesPerSecond);
        var run = Stopwatch.StartNew();
        while (run.Elapsed.TotalSeconds < seconds)
        {
            long start = Stopwatch.GetTimestamp();
            HostLoop.Step();
            if (frame - Stopwatch.GetElapsedTime(start) is { Ticks: > 0 } rest) Thread.Sleep(rest);
        }

        HostLoop.Reset();
        Directory.Delete(folder, recursive: true);
    }

    private static (string, double)[] Count(string accessLog, int count, string[][] logs)
    {
        var asked = new List<(double Time, int Player, bool IsSignature)>();
        foreach (string line in File.ReadLines(accessLog))
        {
            string[] fields = line.Split(' ');
            string path = fields[1];
            int slash = path.IndexOf('/', 2);
            if (!path.StartsWith("/p", StringComparison.Ordinal) || slash < 0) continue;
            string file = path[(slash + 1)..].Split('?')[0];
            if (!file.StartsWith(UpdateDef.VersionName, StringComparison.Ordinal)) continue;
            asked.Add((double.Parse(fields[0], CultureInfo.InvariantCulture), int.Parse(path[2..slash], CultureInfo.InvariantCulture), file != UpdateDef.VersionName));
        }

        var descriptions = asked.Where(request => !request.IsSignature).ToList();
        double first = descriptions.Min(request => request.Time);
        var settled = descriptions.Select(request => request.Time).Where(time => time >= first + SettleSeconds).Order().ToArray();
        int busiest = settled.Select((time, i) => settled.Skip(i).TakeWhile(later => later < time + WindowSeconds).Count()).DefaultIfEmpty().Max();
        int[] perPlayer = [.. Enumerable.Range(0, count).Select(player => descriptions.Count(request => request.Player == player))];
        int[] signatures = [.. Enumerable.Range(0, count).Select(player => asked.Count(request => request.Player == player && request.IsSignature))];
        int[] errors = [.. logs.Select(log => log.Count(line => line.StartsWith("[Error]", StringComparison.Ordinal)))];
        return
        [
            ("requests_max", perPlayer.Max()), ("requests_min", perPlayer.Min()), ("signatures_max", signatures.Max()),
            ("busiest_10s_per_s", busiest / WindowSeconds), ("errors_max", errors.Max()), ("errors_min", errors.Min()),
        ];
    }
}
