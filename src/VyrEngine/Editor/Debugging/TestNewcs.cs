/// <summary>A placeholder for trying things out in a scene. It does nothing.</summary>
public class TestNewcs : Behaviour;
