/*
 * Passes the arguments to ContentCommands.Run and returns its result as exit code.
 */
namespace Vyr.Content;

internal static class Program
{
    private static int Main(string[] args) => ContentCommands.Run(args, Console.Out, Console.Error);
}
