/*
 * Parses a shader's text line by line while it is being constructed. Append walks the lines,
 * AppendLine sorts each into an include, a queue, a property or plain GLSL, and Include calls
 * Append again for the included text. They share one code buffer and one set of tables, so the
 * order of lines matters. FindSwitches runs last, because it searches the finished Code for the
 * names that it tests.
 */
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Vyr.Host;

/// <summary>A shader file with its includes expanded, split into declarations and plain GLSL.</summary>
internal sealed partial class ShaderSource
{
    private const int MaxSwitches = 64;
    private const string PropertySwitchPrefix = "SET";

    private readonly StringBuilder code = new();
    private readonly HashSet<string> included = new(StringComparer.Ordinal);

    public ShaderSource(string text, string fileName)
    {
        Names = [.. NamesIn(text)];
        // Shader.Register returns the shader under Names[0], so there must be at least one name.
        if (Names.Count == 0) throw new InvalidDataException($"{fileName}: the line #pragma shader \"Name\" is missing.");
        Append(text, fileName);
        Code = code.ToString();
        FindSwitches(fileName);
    }

    public List<string> Names { get; }

    public string Code { get; }

    /// <summary>
    /// The last queue line read holds, even one that comes from an include.
    /// </summary>
    public int RenderQueue { get; private set; } = RenderQueues.Opaque;

    /// <summary>The default of each property, by its number.</summary>
    public Dictionary<int, Vector4> Properties { get; } = [];

    /// <summary>What a sampler reads while it has no texture, by its number; white unless listed.</summary>
    public Dictionary<int, ByteColor> EmptyTextures { get; } = [];

    /// <summary>The names that the code tests: keywords, or "SET" and a property that is tested for differing from its default.</summary>
    public List<(string Name, PropertyId? Property)> Switches { get; } = [];

    /// <summary>The bit of the switch that says that "_MainTex" has a texture, if the code tests it.</summary>
    public ulong MainTextureSwitch { get; private set; }

    /// <summary>The host's features that the code tests. Others need no variant of their own.</summary>
    public ShaderFeatures Features { get; private set; }

    /// <summary>
    /// Searches only the text it is given, so a name declared in an include does not count as the
    /// shader's.
    /// </summary>
    public static IEnumerable<string> NamesIn(string text) => NameLine().Matches(text).Select(match => match.Groups[1].Value);

    private void Append(string text, string fileName)
    {
        int lineNumber = 0;
        foreach (string line in text.ReplaceLineEndings("\n").Split('\n'))
        {
            lineNumber++;
            try
            {
                AppendLine(line);
            }
            catch (Exception error) when (error is FormatException or OverflowException)
            {
                // An error within an include is already an InvalidDataException when it reaches
                // the outer Append, whose filter lets it pass, so the message keeps the include's
                // own file and line.
                throw new InvalidDataException($"{fileName}, line {lineNumber}: {error.Message}", error);
            }
        }
    }

    private void AppendLine(string line)
    {
        if (IncludeLine().Match(line) is { Success: true } include) Include(include.Groups[1].Value);
        else if (QueueLine().Match(line) is { Success: true } queue) RenderQueue = ParseQueue(queue.Groups[1].Value);
        else if (line.StartsWith("property ", StringComparison.Ordinal)) Declare(line);
        else if (!NameLine().IsMatch(line)) code.Append(line).Append('\n');
    }

    private void Include(string fileName)
    {
        // A file is expanded once however often it is named. Adding it before expanding also stops
        // includes that name each other from recursing forever.
        if (!included.Add(fileName)) return;
        Append(ShaderLibrary.ReadInclude(fileName) ?? throw new FormatException($"there is no include named \"{fileName}\"."), fileName);
    }

    private void Declare(string line)
    {
        var match = PropertyLine().Match(line);
        if (!match.Success) throw new FormatException("expected \"property TYPE NAME = DEFAULT;\".");
        var (type, name, value) = (match.Groups[1].Value, match.Groups[2].Value, match.Groups[3].Value.Trim());
        int number = new PropertyId(name).Number;

        // The first declaration holds, so a shader changes an include's default by declaring the property before the include.
        bool isTexture = type == "sampler2D";
        // A repeated declaration leaves here before its uniform is written, so the GLSL declares
        // the name once.
        if (!Properties.TryAdd(number, isTexture ? default : ParseVector(value))) return;
        if (isTexture) EmptyTextures[number] = ParseEmptyTexture(value);
        code.Append("uniform ").Append(type).Append(' ').Append(name).Append(";\n");
    }

    private static int ParseQueue(string text) => int.Parse(text, CultureInfo.InvariantCulture);

    private static Vector4 ParseVector(string text)
    {
        string[] parts = text.Split(',');
        if (parts.Length > 4) throw new FormatException("a default has at most four numbers.");
        var vector = Vector4.Zero;
        // Numbers left out stay zero: "1, 0.5" gives (1, 0.5, 0, 0).
        for (int i = 0; i < parts.Length; i++) vector[i] = float.Parse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture);
        return vector;
    }

    private static ByteColor ParseEmptyTexture(string name) => name switch
    {
        "white" => new ByteColor(255, 255, 255, 255),
        "black" => new ByteColor(0, 0, 0, 255),
        "clear" => new ByteColor(0, 0, 0, 0),
        "flat" => new ByteColor(128, 128, 255, 255),
        _ => throw new FormatException($"\"{name}\" is not one of white, black, clear and flat."),
    };

    private void FindSwitches(string fileName)
    {
        // A name's index in Switches is its bit in Shader.VariantOf, so each name may be listed
        // only once.
        foreach (string name in TestedName().Matches(Code).Select(match => match.Groups[1].Value).Distinct())
        {
            // Only "SET" is cut off, not the underscore: SET_MainTex watches the property
            // "_MainTex".
            bool isProperty = name.StartsWith(PropertySwitchPrefix + "_", StringComparison.Ordinal);
            if (ShaderFeatureNames.Find(name) is { } feature) Features |= feature;
            else if (isProperty) Switches.Add((name, new PropertyId(name[PropertySwitchPrefix.Length..])));
            else Switches.Add((name, null));
        }
        // At index 2 the mask is 4; if the code does not test the texture, FindIndex gives -1 and
        // the mask stays 0.
        if (Switches.FindIndex(entry => entry.Property == ShaderProperties.MainTex) is >= 0 and int bit) MainTextureSwitch = 1UL << bit;
        // A variant is a ulong with one bit for each switch, hence 64; the host's features are
        // kept apart and do not count.
        if (Switches.Count > MaxSwitches) throw new InvalidDataException($"{fileName}: more than {MaxSwitches} keywords are tested.");
    }

    /// <summary>
    /// Multiline lets NamesIn match at any line of the whole text, where the trailing \s* also
    /// takes in a carriage return.
    /// </summary>
    [GeneratedRegex("""^#pragma shader "([^"]+)"\s*$""", RegexOptions.Multiline)]
    private static partial Regex NameLine();

    [GeneratedRegex(@"^#pragma queue (.*)$")]
    private static partial Regex QueueLine();

    [GeneratedRegex("""^#include "([^"]+)"\s*$""")]
    private static partial Regex IncludeLine();

    [GeneratedRegex(@"^property\s+(float|vec[234]|sampler2D)\s+(\w+)\s*=([^;]+);")]
    private static partial Regex PropertyLine();

    /// <summary>
    /// In "#if defined(A) &amp;&amp; B" only A is found.
    /// </summary>
    [GeneratedRegex(@"(?:#ifn?def\s+|defined\s*\(\s*)(\w+)")]
    private static partial Regex TestedName();
}
