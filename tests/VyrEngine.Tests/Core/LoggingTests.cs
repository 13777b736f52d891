/*
 * Checks what a log line looks like and where it goes, depending on the platform. The clock is
 * fixed, so times and file names are exact, and a hook collects lines in a list until a test
 * replaces it. On a device lines carry the time and reach only the hook; in the editor they carry
 * no time and also reach the console and, if asked for, a file.
 */
namespace VyrEngine.Tests.Core;

public sealed class LoggingTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly List<string> hooked = [];

    public LoggingTests()
    {
        // Single-digit parts show that times are written without leading zeros, as 9:7:3.
        host.Clock.Start = new DateTime(2024, 3, 5, 9, 7, 3);
        VyrLog.OnLogMsg = hooked.Add;
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void On_a_device_lines_carry_the_time_and_go_only_to_the_hook()
    {
        Application.Platform = HostPlatform.Android;
        Logger.GetFile(LogFile.Res).LogError("x");
        Logger.GetFile(LogFile.Gui).LogMsg(null);
        // The exception was never thrown, so its stack is empty.
        Logger.GetFile(LogFile.Global).LogException(new IOException("lost"));

        Assert.Equal(
            [
                "[Error][2024-3-5 9:7:3] x",
                "[Log][2024-3-5 9:7:3] Message is empty.",
                "[Exception][2024-3-5 9:7:3] exception:\nLogFile: type: System.IO.IOException\nmsg: lost\nstack:\n",
            ],
            hooked);
        Assert.Empty(host.Lines);
    }

    [Fact]
    public void In_the_editor_lines_also_reach_the_console_and_the_file()
    {
        // The name comes from the start time of the clock and is relative to the working
        // directory.
        const string FileName = "Kesh-2024-3-5-9-7-3.log";
        Application.Platform = HostPlatform.WindowsEditor;
        Logger.Start(bLogToFile: true);
        Logger.GetFile("game").LogError("x");
        Logger.GetFile("game").LogWarning("two\r\nlines");
        // Shutdown writes the closing line, so it has to come before the file is read.
        Logger.Shutdown();
        string written = File.ReadAllText(FileName);
        File.Delete(FileName);

        // The file gets the line break as the two characters \n, which keeps each message on one
        // line, while the hook and the console get it unchanged.
        Assert.Equal("[Error] x\n[Warning] two\\nlines\nend log ---------------------------\n", written);
        Assert.Equal(["[Error] x", "[Warning] two\r\nlines"], hooked);
        Assert.Equal(
            [new ConsoleLine(ConsoleLevel.Info, "[Error] x"), new ConsoleLine(ConsoleLevel.Info, "[Warning] two\r\nlines")],
            host.Lines);
    }

    [Fact]
    public void The_players_hook_writes_each_line_to_the_console_at_the_level_of_its_type_word_and_once_in_the_editor()
    {
        const string Time = "[2024-3-5 9:7:3]";
        VyrLog.OnLogMsg = LogConsole.Write;
        var log = Logger.GetFile("game");
        log.LogMsg("Loaded Hero.prefab");
        // Only the type word that the logger puts in front is cut off, so the same word within the
        // message stays.
        log.LogWarning("[Warning] in the text");
        log.LogError("Asset not found: Nope.prefab");
        log.LogException(new IOException("lost"));
        Application.Platform = HostPlatform.WindowsEditor;
        // The hook is still set, yet the console shows the line once, at Info and with its type
        // word kept.
        log.LogError("x");

        Assert.Equal(
            [
                new ConsoleLine(ConsoleLevel.Info, $"{Time} Loaded Hero.prefab"),
                new ConsoleLine(ConsoleLevel.Warning, $"{Time} [Warning] in the text"),
                new ConsoleLine(ConsoleLevel.Error, $"{Time} Asset not found: Nope.prefab"),
                new ConsoleLine(ConsoleLevel.Exception, $"{Time} exception:\ngame: type: System.IO.IOException\nmsg: lost\nstack:\n"),
                new ConsoleLine(ConsoleLevel.Info, "[Error] x"),
            ],
            host.TakeLines());
        Assert.Equal(new ConsoleLine(ConsoleLevel.Error, "text"), LogConsole.ToConsoleLine("[Error] text"));
        // An unknown word is no level, so the text stays whole and goes out as Info.
        Assert.Equal(new ConsoleLine(ConsoleLevel.Info, "[Note] text"), LogConsole.ToConsoleLine("[Note] text"));
    }
}
