/*
 * Prints the contents of a glTF model so that an author can look up the names to use in content.
 * Create wires the command to Attempt, which supplies the output and the exit code, Read checks
 * and loads the file, and Write prints the list.
 */
using System.CommandLine;
using System.Globalization;

namespace Vyr.Content;

/// <summary>"model FILE": what a model holds, by the names that content refers to.</summary>
internal static class ModelCommand
{
    public static Command Create()
    {
        var file = new Argument<string>("FILE") { Description = "A glTF model (.glb, or .gltf with its files beside it)." };
        var command = new Command("model", "Lists a model's meshes, clips with their lengths and materials, and what is not drawn.") { file };

        command.SetAction(parsed => ContentCommands.Attempt(parsed, output =>
        {
            string path = parsed.GetRequiredValue(file);
            Write(Path.GetFileName(path), Read(path), output);
        }));
        return command;
    }

    private static ModelContents Read(string path)
    {
        // The name is judged before the disk is touched, so a wrong kind of file is reported as
        // such even when it does not exist.
        if (!ModelContents.IsModel(path)) throw new BrokenContentException($"{path}: this is not a glTF model.");
        if (!File.Exists(path)) throw new BrokenContentException($"{path}: there is no such file.");
        try
        {
            return ModelContents.Read(path);
        }
        catch (ContentException error)
        {
            // Attempt does not list ContentException among the errors it reports, so it is changed
            // here into one that ends with a message and exit code 1.
            throw new BrokenContentException(error.Message);
        }
    }

    private static void Write(string name, ModelContents model, TextWriter output)
    {
        output.WriteLine($"Meshes of {name}:");
        foreach (var mesh in model.Meshes)
        {
            string skin = mesh.Bones > 0 ? $", skinned to {Count(mesh.Bones, "bone")}" : "";
            output.WriteLine($"  {mesh.Name}: {Count(mesh.Vertices, "vertex", "vertices")}, {Count(mesh.Triangles, "triangle")}{skin}");
        }

        output.WriteLine($"Clips, as \"@{name}#NAME\":");
        // The invariant culture keeps the decimal point on every machine. A length of 1.5 prints
        // as "1.5 s", with at most three decimals.
        foreach (var clip in model.Clips) output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {clip.Name}: {clip.Length:0.###} s"));
        output.WriteLine("Materials:");
        foreach (string material in model.Materials) output.WriteLine($"  {material}");
        if (model.Unused.Count == 0) return;

        output.WriteLine("Left out:");
        foreach (string part in model.Unused) output.WriteLine($"  {part}");
    }

    /// <summary>
    /// Only 1 takes the singular, so 0 gives "0 bones". Without a plural of its own, the word gets
    /// an "s".
    /// </summary>
    private static string Count(int count, string one, string? many = null) => $"{count} {(count == 1 ? one : many ?? one + "s")}";
}
