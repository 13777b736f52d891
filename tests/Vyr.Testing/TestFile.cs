using System.Text;

namespace Vyr.Testing;

/// <summary>A content file written in a test, as <c>("hero.prefab", json)</c> or <c>("stone.png", bytes)</c>.</summary>
public readonly record struct TestFile(string Name, byte[] Bytes)
{
    public static implicit operator TestFile((string Name, string Text) file) => new(file.Name, Encoding.UTF8.GetBytes(file.Text));

    public static implicit operator TestFile((string Name, byte[] Bytes) file) => new(file.Name, file.Bytes);

    public AssetFile ToAssetFile() => new(Path.GetFileName(Name), Bytes);
}
