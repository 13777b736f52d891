using System.Globalization;

namespace VyrEngine;

/// <summary>One line of the bundle map: under which name a bundle is stored, and what that file is like.</summary>
public class VyrBundleMapItem
{
    public const char splitchar = ':';

    private string _name = "";
    private string _finalName = "";
    private string _md5 = "";

    /// <summary>The stored file's size in bytes.</summary>
    public int Size;

    /// <summary>The bundle's logical name.</summary>
    public string Name
    {
        get => _name;
        set => _name = value;
    }

    /// <summary>The stored file's name.</summary>
    public string FinalName
    {
        get => _finalName;
        set => _finalName = value;
    }

    /// <summary>The stored file's MD5, which a stored copy must match once a run; where it is no digest, the copy need only open.</summary>
    public string MD5
    {
        get => _md5;
        set => _md5 = value;
    }

    public override string ToString() => string.Join(splitchar, _name, _finalName, Size.ToString(CultureInfo.InvariantCulture), _md5);

    /// <exception cref="InvalidDataException">The line has fewer than four fields, or its size is not a whole number from 0 to
    /// <see cref="int.MaxValue"/>.</exception>
    internal static VyrBundleMapItem Parse(string line) =>
        line.Split(splitchar) is [var name, var finalName, var sizeText, var md5, ..]
        && MapLineSize.Read(sizeText, int.MaxValue, line, "bundle map") is { } size
            ? new VyrBundleMapItem { Name = name, FinalName = finalName, Size = (int)size, MD5 = md5 }
            : throw new InvalidDataException($"The bundle map line \"{line}\" is not of the form name:file:size:md5.");
}
