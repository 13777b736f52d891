/*
 * Defines the "pack" command, whose action hands the two paths to ContentPacker.Pack and prints
 * its progress.
 */
using System.CommandLine;

namespace Vyr.Content;

/// <summary>"pack SOURCE OUT".</summary>
internal static class PackCommand
{
    public static Command Create()
    {
        var source = new Argument<string>("SOURCE") { Description = "The content. Each folder becomes a bundle, and so does each scene." };
        var target = new Argument<string>("OUT") { Description = "Where the bundles and their map go." };
        var command = new Command("pack", "Packs a folder of content into bundles and writes their map.") { source, target };

        // Create only registers this action; it runs when the command is invoked. The closing
        // total is printed only after Pack returns, so broken content, which makes Pack throw,
        // never gets one.
        command.SetAction(parsed => ContentCommands.Attempt(parsed, output =>
        {
            string folder = parsed.GetRequiredValue(target);
            var bundles = ContentPacker.Pack(parsed.GetRequiredValue(source), folder, output.WriteLine);
            output.WriteLine($"Packed {bundles.Sum(bundle => bundle.Assets.Count)} files into {bundles.Count} bundles in {folder}");
        }));
        return command;
    }
}
