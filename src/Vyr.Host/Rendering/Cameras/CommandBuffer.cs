namespace Vyr.Host;

/// <summary>Steps that a camera repeats in the middle of each picture.</summary>
public sealed class CommandBuffer
{
    private readonly List<Action<RenderTexture>> commands = [];

    public string Name { get; set; } = "";

    /// <summary>Copies what the camera has drawn so far.</summary>
    public void CopyActiveTarget(RenderTexture destination) => commands.Add(target => Graphics.Blit(target, destination));

    public void SetGlobalTexture(PropertyId property, Texture? texture) => commands.Add(_ => Shader.Globals.SetTexture(property, texture));

    public void Clear() => commands.Clear();

    internal void Run(RenderTexture target)
    {
        foreach (var command in commands) command(target);
    }
}
