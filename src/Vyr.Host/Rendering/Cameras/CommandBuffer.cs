namespace Vyr.Host;

/// <summary>Steps that a camera repeats in the middle of each picture.</summary>
public sealed class CommandBuffer
{
    private readonly List<Action<RenderTexture>> commands = [];

    /// <summary>A label for reading; nothing here uses it.</summary>
    public string Name { get; set; } = "";

    /// <summary>Copies what the camera has drawn so far.</summary>
    public void CopyActiveTarget(RenderTexture destination) => commands.Add(target => Graphics.Blit(target, destination));

    /// <summary>Sets a texture that every shader reads, at this point of the picture.</summary>
    public void SetGlobalTexture(PropertyId property, Texture? texture) => commands.Add(_ => Shader.Globals.SetTexture(property, texture));

    /// <summary>Drops every step.</summary>
    public void Clear() => commands.Clear();

    internal void Run(RenderTexture target)
    {
        foreach (var command in commands) command(target);
    }
}
