namespace VyrEngine;

/// <summary>The state "default", which every layer of an entity's controller has and returns to.</summary>
internal static class DefaultState
{
    public const string Name = "default";

    public static readonly int Hash = NameHash.Of(Name);

    public static void PlayOnEveryLayer(Animator animator)
    {
        for (int layer = 0; layer < animator.LayerCount; layer++) animator.Play(Hash, layer, 0);
    }
}
