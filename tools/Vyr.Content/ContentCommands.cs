using System.CommandLine;

namespace Vyr.Content;

/// <summary>The tool's command line.</summary>
public static class ContentCommands
{
    /// <summary>Runs one command and gives its exit code.</summary>
    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        var root = new RootCommand("Prepares a game's content.")
        {
            PackCommand.Create(), PublishCommand.Create(), ServeCommand.Create(), ShipCommand.Create(), ModelCommand.Create(),
        };
        return root.Parse(args).Invoke(new InvocationConfiguration { Output = output, Error = error });
    }

    /// <summary>Does a command's work, turning broken content and file trouble into a message and a failing exit code.</summary>
    internal static int Attempt(ParseResult command, Action<TextWriter> work)
    {
        try
        {
            work(command.InvocationConfiguration.Output);
            return 0;
        }
        catch (Exception error) when (error is BrokenContentException or IOException or UnauthorizedAccessException)
        {
            command.InvocationConfiguration.Error.WriteLine(error.Message);
            return 1;
        }
    }
}
