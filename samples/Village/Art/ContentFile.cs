namespace Village.Art;

/// <summary>A file with its path in the content folder.</summary>
internal sealed record ContentFile(string Path, byte[] Bytes)
{
    public void WriteTo(string folder)
    {
        var file = new FileInfo(System.IO.Path.Combine(folder, Path));
        file.Directory!.Create();
        File.WriteAllBytes(file.FullName, Bytes);
    }
}
