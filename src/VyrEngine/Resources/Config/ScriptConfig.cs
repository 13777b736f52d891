namespace VyrEngine;

/// <summary>Carries the names of an object's scripts for the game.</summary>
public class ScriptConfig : Behaviour
{
    public List<string> scripts = [];
}
