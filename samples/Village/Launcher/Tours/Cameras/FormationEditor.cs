namespace Village.Launcher;

/// <summary>The least of editing tools: it carries edits of the formation handles below it over to their objects and formation.</summary>
internal sealed class FormationEditor : Behaviour
{
    protected override void OnUpdate()
    {
        foreach (var handle in FindAllInChildren<TestFormationPosition>())
        {
            handle.UpdateFormat();
            handle.UpdateWorld();
            handle.UpdateWorldRot();
        }
    }
}
