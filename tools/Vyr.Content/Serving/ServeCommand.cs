/*
 * Builds the "serve" command, whose action checks the address, starts a ContentServer on the
 * folder and then holds its thread, so that the server lives until the process is interrupted.
 */
using System.CommandLine;
using System.Net;

namespace Vyr.Content;

/// <summary>"serve FOLDER [--listen ADDRESS:PORT]".</summary>
internal static class ServeCommand
{
    public static Command Create()
    {
        var folder = new Argument<string>("FOLDER") { Description = "A server tree, as 'publish' writes it." };
        var listen = new Option<string>("--listen")
        {
            Description = "Port 0 takes a free one; the address 0.0.0.0 opens the server to other machines.",
            HelpName = "ADDRESS:PORT",
            DefaultValueFactory = _ => "127.0.0.1:8080",
        };
        var command = new Command("serve", "Serves a folder over HTTP until it is interrupted.") { folder, listen };

        command.SetAction(parsed => ContentCommands.Attempt(parsed, output =>
        {
            string address = parsed.GetRequiredValue(listen);
            if (!IPEndPoint.TryParse(address, out var endPoint)) throw new BrokenContentException($"{address}: this is not ADDRESS:PORT.");
            using var server = new ContentServer(parsed.GetRequiredValue(folder), endPoint);
            // The address comes from the running server, because port 0 becomes a real number only
            // once it listens.
            output.WriteLine($"Serving on {server.Url}; Ctrl+C stops.");
            Thread.Sleep(Timeout.Infinite);
        }));
        return command;
    }
}
