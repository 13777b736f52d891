using VyrEngine.Implement;

namespace VyrEngine.Tests;

/// <summary>A running game with the sample's actors and a camera that follows the hero, who stands at the origin.</summary>
/// <remarks>Each test starts it with the act files that it needs.</remarks>
public abstract class ActTestBase : IDisposable
{
    private const string Level = """
        { "objects": [
          { "name": "terrain" },
          { "name": "Eye", "tag": "MainCamera", "components": [{ "type": "Camera" }, { "type": "AudioListener" }] }
        ] }
        """;

    protected static VyrGameScene World => VyrRoot.Scene;

    protected static VyrCamera View => VyrRoot.VyrCamera;

    protected TestGame Game { get; private set; } = null!;

    protected VyrActorEntity Hero { get; private set; } = null!;

    /// <summary>The names of the act events so far.</summary>
    protected List<string> Events { get; } = [];

    public void Dispose() => Game?.Dispose();

    /// <summary>An act file, named "NAME.json".</summary>
    protected static TestFile Act(string name, float lifeTime, params string[] clips) =>
        ($"testacts/{name}.json", FormattableString.Invariant(
            $$"""{ "LiftTime": {{lifeTime}}, "IgnoreTimePause": false, "ListComponent": [{{string.Join(',', clips)}}] }"""));

    /// <param name="keys">JSON members, with single quotes for double ones.</param>
    protected static string Clip<T>(float trigger = 0, float end = 0, string keys = "") where T : VyrActComponent =>
        FormattableString.Invariant(
            $$"""{ "$type": "{{typeof(T).FullName}}", "TriggerTime": {{trigger}}, "EndTime": {{end}}, {{keys.Replace('\'', '"')}} }""");

    protected void Start(params TestFile[] files)
    {
        Game = TestGame.Start(content => content.AddSample().Add([("Field.scene", Level), .. files]));
        EngineDelegate.OnActEvent = (_, name, _) => Events.Add(name);
        World.LoadScene("Field", null);
        Game.StepUntilLoaded();
        Hero = AddActor(Vector3.Zero);
        World.SetHero(Hero);
        Game.Step();
    }

    protected VyrActorEntity AddActor(Vector3 position)
    {
        var actor = World.AddActor("Hero.prefab");
        actor.Position = position;
        actor.Load();
        Game.StepUntilLoaded();
        return actor;
    }

    /// <summary>Gives an act that has started, on the hero unless told otherwise, and has not been updated yet.</summary>
    protected ACTController Play(string name, VyrActorEntity? actor = null, float speed = 1, int typeMask = 0)
    {
        Preload(name, actor ??= Hero);
        return actor.PlayAct($"{name}.json", 0, speed, typeMask)!;
    }

    /// <summary>Runs no frame when the act is cached and its animations are loaded.</summary>
    protected void Preload(string name, VyrActorEntity actor)
    {
        bool isLoaded = false;
        actor.PreLoadAct($"{name}.json", () => isLoaded = true);
        if (!isLoaded) Game.StepUntil(() => isLoaded);
    }
}
