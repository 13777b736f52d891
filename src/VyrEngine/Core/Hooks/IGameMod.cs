namespace VyrEngine;

/// <summary>The game's hook object, set through <see cref="VyrRoot.GameMod"/>.</summary>
public interface IGameMod
{
    /// <summary>The scene camera was told to follow <paramref name="entity"/>.</summary>
    void LookAt(Entity? entity);
}
