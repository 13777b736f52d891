/*
 * Declares the publish command and, when it runs, turns the release file and the signing key into
 * a Publisher that writes below OUT. The server tree is written on every run, the install only if
 * an address is given. The install takes two steps, since WriteInstall leaves out the server's
 * address and PointAt adds it.
 */
using System.CommandLine;

namespace Vyr.Content;

/// <summary>"publish RELEASE OUT --key FILE --url ADDRESS".</summary>
internal static class PublishCommand
{
    public static Command Create()
    {
        var file = new Argument<string>("RELEASE") { Description = "The JSON file that describes the release." };
        var target = new Argument<string>("OUT") { Description = "Gets the folders 'server' and 'install'." };
        var keyFile = new Option<string>("--key") { Description = "The private signing key; made if it is missing.", Required = true };
        var urls = new Option<string[]>("--url")
        {
            Description = "The server's address; up to two more are mirrors. Without any, only the server tree is written.",
            Arity = new ArgumentArity(1, 3),
        };
        var command = new Command("publish", "Writes a release as a server tree and an install.") { file, target, keyFile, urls };

        command.SetAction(parsed => ContentCommands.Attempt(parsed, output =>
        {
            string folder = parsed.GetRequiredValue(target);
            string keyPath = parsed.GetRequiredValue(keyFile);
            // Comes before Read, which may build the game's project, and before Load, which makes
            // the key file if it is missing.
            SigningKey.CheckInstall(keyPath, Path.Combine(folder, "install"));
            var release = ReleaseFile.Read(parsed.GetRequiredValue(file), output.WriteLine);
            using var key = SigningKey.Load(keyPath, output);
            Publish(new Publisher(release, key), folder, parsed.GetValue(urls) ?? [], output);
        }));
        return command;
    }

    private static void Publish(Publisher publisher, string folder, string[] urls, TextWriter output)
    {
        var (server, install) = (Path.Combine(folder, "server"), Path.Combine(folder, "install"));
        publisher.WriteServer(server);
        output.WriteLine($"The server tree is in {server}");
        // With addresses A, B and C, origin is A and mirrors are B and C. With none the pattern
        // fails, and an install folder from an earlier run stays as it was.
        if (urls is not [var origin, .. var mirrors]) return;

        publisher.WriteInstall(install);
        Publisher.PointAt(install, origin, mirrors);
        output.WriteLine($"The install is in {install}");
    }
}
