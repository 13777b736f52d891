/*
 * Sorts a release's bundles into shipped files, sub-packages and patches, and makes an edition for
 * each language. The constructor does all the work, and its order matters: each step takes its
 * bundles out of one shared list, so a bundle goes to the first step that matches it. Editions
 * come last because each language pack holds a map and a list drawn from the earlier steps.
 * ForLowEnd rewrites the release and sends it through the same constructor.
 */
using System.IO.Enumeration;
using System.Text;
using VyrEngine;

namespace Vyr.Content;

/// <summary>A release divided up for one class of device: the archives and lists that the install and the server must agree on.</summary>
internal sealed class ReleasePlan
{
    public const string SubPackageListName = "SubPackageFile.txt";

    /// <summary>
    /// The bundles that no pattern has claimed so far; Take shrinks it, and what is left at the end
    /// belongs to no archive.
    /// </summary>
    private readonly List<PackedBundle> undivided;

    public ReleasePlan(Release release)
    {
        undivided = [.. release.Bundles];
        Shipped = Take(release.Shipped);
        SubPackages = [.. release.SubPackages.Select(package => Pack(package.Kind, package.Bundles))];
        // Must stand between the sub-packages and the patches. If a is shipped, b is in a
        // sub-package and c in a patch, only c and later bundles are still undivided here, which
        // gives a and b.
        Installed = [.. release.Bundles.Except(undivided)];
        Patches = [.. release.Patches.Select(patterns => Pack(ECompressType.UPK, patterns))];
        Editions =
        [
            new(release.DefaultLanguage, release.Bundles, Pack: null),
            .. release.Languages.Select(language => Translate(release.Bundles, language)),
        ];
    }

    public IReadOnlyList<PackedBundle> Shipped { get; }

    /// <summary>What the installed map lists: the shipped bundles and those of the sub-packages.</summary>
    public IReadOnlyList<PackedBundle> Installed { get; }

    public IReadOnlyList<Archive> SubPackages { get; }

    public IReadOnlyList<Archive> Patches { get; }

    /// <summary>The content in each language, the default first.</summary>
    public IReadOnlyList<Edition> Editions { get; }

    public string SubPackageList => string.Concat(SubPackages.Select(archive => archive.ListLine));

    public static ReleasePlan ForLowEnd(Release release)
    {
        var untranslated = release.Bundles.Select(bundle => bundle.Md5).ToHashSet();
        return new(release with
        {
            Bundles = [.. release.LowEnd.UnionBy(release.Bundles, bundle => bundle.Name)],
            Languages = [.. release.Languages.Select(language => language with { Bundles = language.LowEnd ?? Translated(language) })],
        });

        // Leaves out bundles equal to the ordinary default ones. Translate would otherwise see
        // them as the language's own, since they differ from the low-end bundles, and put them
        // back over those.
        PackedBundle[] Translated(Translation language) => [.. language.Bundles.Where(bundle => !untranslated.Contains(bundle.Md5))];
    }

    public static AssetFile TextFile(string name, string text) => new(name, Encoding.UTF8.GetBytes(text));

    private List<PackedBundle> Take(IReadOnlyList<string> patterns)
    {
        var taken = new List<PackedBundle>();
        foreach (string pattern in patterns)
        {
            // Copies the matches before RemoveAll drops them. A pattern whose bundles were all
            // claimed earlier fails like one that matches nothing.
            taken.AddRange(undivided.Where(Matches));
            if (undivided.RemoveAll(Matches) == 0) throw new BrokenContentException($"'{pattern}' matches no bundle that is still free.");

            bool Matches(PackedBundle bundle) => FileSystemName.MatchesSimpleExpression(pattern, bundle.Name, ignoreCase: false);
        }

        return taken;
    }

    private Archive Pack(ECompressType kind, IReadOnlyList<string> patterns) => new(kind, Take(patterns).Select(StoredFile));

    private Edition Translate(IReadOnlyList<PackedBundle> original, Translation language)
    {
        if (!SafePath.StaysInside(language.Code)) throw new BrokenContentException($"'{language.Code}' cannot name a language's folder.");

        // Only bundles whose content differs from the default count as the language's own; UnionBy
        // keeps the first of each name, so they win below.
        PackedBundle[] own = [.. language.Bundles.ExceptBy(original.Select(bundle => bundle.Md5), bundle => bundle.Md5)];
        AssetFile[] files =
        [
            TextFile(BundleMapFile.Name, BundleMapFile.Write(own.UnionBy(Installed, bundle => bundle.Name))),
            TextFile(SubPackageListName, SubPackageList),
            .. own.Select(StoredFile),
        ];
        return new(language.Code, [.. own.UnionBy(original, bundle => bundle.Name)], new Archive(ECompressType.ZIP, files));
    }

    private static AssetFile StoredFile(PackedBundle bundle) => new(bundle.FinalName, bundle.Bytes);

    /// <summary>All the bundles that a player of one language has, and the pack that brings those of the language itself.</summary>
    internal sealed record Edition(string Code, IReadOnlyList<PackedBundle> Bundles, Archive? Pack);
}
