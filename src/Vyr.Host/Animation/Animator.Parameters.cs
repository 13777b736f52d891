namespace Vyr.Host;

// Parameters are named by their NameHash, or by their text where the cost of hashing does not matter.
public sealed partial class Animator
{
    /// <summary>Empty without a controller.</summary>
    public IReadOnlyList<AnimatorParameter> Parameters => Controller != null ? Controller.Parameters : [];

    /// <summary>The value of a float parameter; 0 for a name that the controller does not have, or without a controller.</summary>
    public float GetFloat(int nameHash) => (float)Get(nameHash);

    /// <inheritdoc cref="GetFloat(int)"/>
    public float GetFloat(string name) => GetFloat(NameHash.Of(name));

    public int GetInt(int nameHash) => (int)Get(nameHash);

    public int GetInt(string name) => GetInt(NameHash.Of(name));

    /// <summary>Also tells whether a trigger is still waiting to be consumed.</summary>
    public bool GetBool(int nameHash) => Get(nameHash) != 0;

    public bool GetBool(string name) => GetBool(NameHash.Of(name));

    public void SetFloat(int nameHash, float value) => Machine?.Set(nameHash, value);

    public void SetFloat(string name, float value) => SetFloat(NameHash.Of(name), value);

    public void SetInt(int nameHash, int value) => Machine?.Set(nameHash, value);

    public void SetInt(string name, int value) => SetInt(NameHash.Of(name), value);

    public void SetBool(int nameHash, bool value) => Machine?.Set(nameHash, value ? 1 : 0);

    public void SetBool(string name, bool value) => SetBool(NameHash.Of(name), value);

    /// <summary>Sets a trigger, which stays set until a transition that it allows is taken.</summary>
    public void SetTrigger(int nameHash) => SetBool(nameHash, true);

    /// <inheritdoc cref="SetTrigger(int)"/>
    public void SetTrigger(string name) => SetBool(name, true);

    private double Get(int nameHash) => Machine?.Get(nameHash) ?? 0;
}
