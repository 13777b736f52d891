/*
 * Holds the code base to rules by two routes: reflection over the built assemblies for names, and
 * a text search of the source files under the repository root for the rest. The text tests list
 * files through Sources, match them with the generated patterns, and gather offenders as readable
 * strings, so that a failure shows where to look. They need the repository on disk, with its docs
 * and GivenNames.txt, not just the compiled tests.
 */
using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;
using Village.Art;
using Vyr.NavMesh;

namespace VyrEngine.Tests.Core;

/// <summary>Rules of the code that the compiler does not hold: names, the door to resources, and the figures that the docs give.</summary>
public sealed partial class SourceRulesTests
{
    /// <summary>
    /// DeclaredOnly leaves inherited members out, so each name is reported under the type that
    /// declares it.
    /// </summary>
    private const BindingFlags Declared =
        BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;

    /// <summary>
    /// Must stay above GivenNames: static fields are initialised in the order of the text, and that
    /// one builds its path from Root.
    /// </summary>
    private static readonly string Root = SampleContent.FindRepository();

    /// <summary>
    /// One name per line, matched exactly and by case. If the file cannot be read, the type fails
    /// to initialise and every test here fails with it.
    /// </summary>
    private static readonly HashSet<string> GivenNames =
        File.ReadAllLines(Path.Combine(Root, "tests", "VyrEngine.Tests", "Core", "GivenNames.txt")).ToHashSet(StringComparer.Ordinal);

    // The prefixes that given names carry; a field of our own is camelCase without one.
    [GeneratedRegex("^(m_|s_|_|m[A-Z0-9]|[bfgknpe][A-Z]|str[A-Z])")]
    private static partial Regex GivenPrefix();

    /// <summary>
    /// Finds ResMgr read from VyrRoot or VyrCore and any member of ResourceMgr; longer names such
    /// as VyrCore.ResMgrImp do not match.
    /// </summary>
    [GeneratedRegex(@"\bVyrRoot\.ResMgr\b|\bVyrCore\.ResMgr\b(?!Imp)|\bResourceMgr\.[A-Za-z]")]
    private static partial Regex OtherResourceDoor();

    public static TheoryData<string> Assemblies => ["engine", "host", "navigation mesh"];

    /// <summary>
    /// Any name but the first two gives the navigation mesh, so a new entry in Assemblies needs its
    /// own arm, or that assembly would be checked twice and the new one not at all.
    /// </summary>
    private static Assembly AssemblyOf(string name) => name switch
    {
        "engine" => typeof(VyrRoot).Assembly,
        "host" => typeof(HostLoop).Assembly,
        _ => typeof(NavigationMesh).Assembly,
    };

    [Theory]
    [MemberData(nameof(Assemblies))]
    public void A_name_with_a_given_prefix_or_a_small_initial_is_a_given_name(string assembly)
    {
        // Both tests are needed, since generated code may carry the attribute, a name that C#
        // cannot write, or both.
        var ours = AssemblyOf(assembly).GetTypes().Where(type => !IsGenerated(type) && !IsGenerated(type.Name)).ToList();
        var fields = ours.SelectMany(type => type.GetFields(Declared))
            .Where(field => !IsGenerated(field) && !IsGenerated(field.Name) && GivenPrefix().IsMatch(field.Name));
        // Ordinary methods pass by the first arm. Special-name methods and constructors fall to
        // the second and fail it, and so do fields, which are judged by prefix above.
        var members = ours.SelectMany(type => type.GetMembers(Declared))
            .Where(member => member is MethodInfo { IsSpecialName: false } method ? !IsAccessor(method) : member is PropertyInfo or EventInfo or Type)
            .Where(member => !IsGenerated(member) && !IsGenerated(member.Name) && char.IsLower(member.Name[0]));
        var smallTypes = ours.Where(type => char.IsLower(type.Name[0]));

        // Names are compared in their plain form but reported in full. Distinct merges overloads,
        // and nested types, which arrive both as members and as types.
        var strays = fields.Concat(members).Concat(smallTypes)
            .Where(member => !GivenNames.Contains(Plain(member.Name)))
            .Select(member => $"{member.DeclaringType?.FullName ?? (member as Type)?.Namespace}.{member.Name}")
            .Distinct(StringComparer.Ordinal)
            .Order(StringComparer.Ordinal)
            .ToList();

        Assert.True(strays.Count == 0, string.Join('\n', strays));
    }

    [Fact]
    public void The_engine_asks_the_resource_system_through_its_owner_alone()
    {
        // The face takes the manager that it forwards to, and the root's name for games forwards to the core's.
        string[] doors = ["resourceMgr = ResourceMgr.Instance;", "public static IProjectResource ResMgr => VyrCore.ResMgr;"];
        // A door is excused only if its whole trimmed line equals an entry, so rewording or
        // respacing it fails the test. Comments are not removed here, so a mention in one counts
        // as well.
        var strays = EngineSources()
            .SelectMany(file => File.ReadLines(file).Select((line, index) => (file, line, number: index + 1)))
            .Where(at => OtherResourceDoor().IsMatch(at.line) && !doors.Contains(at.line.Trim()))
            .Select(at => $"{Path.GetRelativePath(Root, at.file)}:{at.number}: {at.line.Trim()}")
            .ToList();

        Assert.Empty(strays);
    }

    [Fact]
    public void The_architecture_page_gives_the_figures_of_the_engine_as_they_are()
    {
        // Line ends become spaces so that a sentence wrapped in the page still matches its
        // pattern.
        string page = File.ReadAllText(Path.Combine(Root, "docs", "architecture.md")).ReplaceLineEndings(" ");
        var sources = EngineSources().ToList();

        Assert.Equal(sources.Count(file => file.EndsWith(".Withdrawn.cs", StringComparison.Ordinal)), Figure(page, @"There are (\d+) such partials"));
        // Counts files, not uses: a file with ten mentions of the root adds one, and a mention in
        // a comment is enough.
        Assert.Equal(sources.Count(file => File.ReadAllText(file).Contains("VyrRoot.", StringComparison.Ordinal)),
            Figure(page, @"the way in for (\d+) engine files"));
        Assert.DoesNotContain(new[] { "Vyr.Host", "Vyr.Player" }.SelectMany(Sources),
            file => file.EndsWith(".Withdrawn.cs", StringComparison.Ordinal));
    }

    [Fact]
    public void Nothing_outside_the_kept_navigation_code_names_what_it_keeps()
    {
        // The closing separator keeps a sibling folder whose name merely begins with Kept from
        // passing as part of it.
        string kept = Path.Combine(Root, "src", "VyrEngine", "Navigation", "Kept") + Path.DirectorySeparatorChar;
        var (keptFiles, liveFiles) = (EngineSources().Where(file => file.StartsWith(kept, StringComparison.Ordinal)).ToList(),
            EngineSources().Where(file => !file.StartsWith(kept, StringComparison.Ordinal)).ToList());
        var keptTypes = keptFiles.Select(file => (File: file, Code: Code(file)))
            .SelectMany(source => TypeDeclaration().Matches(source.Code).Select(type => (Namespace: NamespaceOf(source.Code), Name: type.Groups[1].Value)))
            .ToList();
        // Guards against an empty pass: if the folder moved or the patterns stopped matching,
        // there would be no kept types to find and no strays.
        Assert.Contains(keptTypes, type => type is { Namespace: "GridMaster", Name: "GridBase" });

        var strays = liveFiles.Select(file => (File: file, Code: Code(file)))
            .SelectMany(source => keptTypes.Where(type => Names(source.Code, type)).Select(type => $"{Path.GetRelativePath(Root, source.File)}: {type.Namespace}.{type.Name}"))
            .ToList();

        Assert.Empty(strays);
    }

    // Whether code names a type: by its full name, or by its own where its namespace is in sight.
    private static bool Names(string code, (string Namespace, string Name) type)
    {
        // The word boundaries keep GridBase from being found in a longer name such as
        // GridBaseView.
        if (!Regex.IsMatch(code, $@"\b{type.Name}\b", RegexOptions.CultureInvariant)) return false;
        if (code.Contains($"{type.Namespace}.{type.Name}", StringComparison.Ordinal)) return true;
        string own = NamespaceOf(code);
        // The two added namespaces count as imported in every file, whether or not a using line
        // names them.
        var inSight = UsingDirective().Matches(code).Select(match => match.Groups[1].Value).Concat(["Vyr.Host", "VyrEngine.Implement"]);
        // A nested namespace sees its parents' types: code in GridMaster.Tools sees GridMaster.
        // The added dot keeps a namespace such as GridMasterTools from counting.
        return inSight.Contains(type.Namespace, StringComparer.Ordinal) || own == type.Namespace || own.StartsWith(type.Namespace + ".", StringComparison.Ordinal);
    }

    /// <summary>
    /// A comment may mention a kept type without using it, so comments are cut first. The line
    /// break stays, because the patterns below match at the start of a line.
    /// </summary>
    private static string Code(string file) => Comment().Replace(File.ReadAllText(file), "");

    /// <summary>
    /// Gives an empty string where no file-scoped namespace is declared.
    /// </summary>
    private static string NamespaceOf(string code) => FileNamespace().Match(code).Groups[1].Value;

    [GeneratedRegex(@"//[^\n]*")]
    private static partial Regex Comment();

    [GeneratedRegex(@"(?m)^namespace ([\w.]+);")]
    private static partial Regex FileNamespace();

    /// <summary>
    /// Takes plain imports only; static, alias and global usings do not match.
    /// </summary>
    [GeneratedRegex(@"(?m)^using ([\w.]+);")]
    private static partial Regex UsingDirective();

    /// <summary>
    /// Leading space is allowed, so nested types are found too. The name ends before any type
    /// parameters.
    /// </summary>
    [GeneratedRegex(@"(?m)^\s*(?:(?:public|internal|private|protected|static|sealed|abstract|partial|readonly)\s+)*(?:class|struct|record|interface|enum)\s+(\w+)")]
    private static partial Regex TypeDeclaration();

    private static IEnumerable<string> EngineSources() => Sources("VyrEngine");

    /// <summary>
    /// The obj folders hold build output, which would otherwise change the counts and bring in code
    /// that nobody edits.
    /// </summary>
    private static IEnumerable<string> Sources(string project) =>
        Directory.EnumerateFiles(Path.Combine(Root, "src", project), "*.cs", SearchOption.AllDirectories)
            .Where(file => !file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal));

    private static int Figure(string page, string pattern)
    {
        // Checked before parsing, so that a reworded page is reported with the phrase that went
        // missing instead of as a number that cannot be read.
        var match = Regex.Match(page, pattern, RegexOptions.CultureInvariant);
        Assert.True(match.Success, $"The architecture page no longer says \"{pattern}\".");
        return int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture);
    }

    // An extension block's properties and operators come out as plain static methods under their accessors' names.
    private static bool IsAccessor(MethodInfo method) => method.Name.StartsWith("get_", StringComparison.Ordinal)
        || method.Name.StartsWith("set_", StringComparison.Ordinal) || method.Name.StartsWith("op_", StringComparison.Ordinal);

    private static bool IsGenerated(MemberInfo member) => member.IsDefined(typeof(CompilerGeneratedAttribute), inherit: false);

    // The compiler's own names (backing fields, closures, state machines) hold angle brackets or a dollar sign.
    private static bool IsGenerated(string name) => name.Contains('<', StringComparison.Ordinal) || name.Contains('$', StringComparison.Ordinal);

    // A generic type's name ends in its arity, and an explicit interface member's begins with the interface.
    private static string Plain(string name) => name[(name.LastIndexOf('.') + 1)..].Split('`')[0];
}
