/*
 * Supplies the crowd tests with a small model, two clips, the recipe that bakes them and two
 * prefabs that build on each other. The tests work out poses and frame numbers from these values,
 * so a change here changes what they expect.
 */
namespace VyrEngine.Tests;

/// <summary>A crowd model whose bone "Chest" rises by 1 in the looping second of "walk", and stands at height 5 in "bow".</summary>
internal static class CrowdContent
{
    /// <summary>
    /// At 16 frames a second walk loops over 16 frames, with Hip moving 3 along Z, and bow ends at
    /// frame 8. The prefab names moves.bytes, the baked form of moves.crowd.
    /// </summary>
    public static TestFile[] Files =>
    [
        ("crowd/figure.gltf", TestArt.Model(skinned: true)),
        ("crowd/walk.anim", """
            { "loop": true, "rootMotion": "Hip",
              "events": [{ "time": 0.5, "name": "step" }, { "time": 1, "name": "PlaySound_step" }],
              "tracks": [{ "bone": "Chest", "channel": "position", "times": [0, 1], "values": [[0, 1, 0], [0, 2, 0]] },
                         { "bone": "Hip", "channel": "position", "times": [0, 1], "values": [[-1, 0, 0], [-1, 0, 3]] }] }
            """),
        ("crowd/bow.anim", """
            { "tracks": [{ "bone": "Chest", "channel": "position", "times": [0, 0.5], "values": [[0, 5, 0], [0, 5, 0]] }] }
            """),
        ("crowd/moves.crowd", """{ "model": "figure.gltf", "clips": ["walk.anim", "bow.anim"], "fps": 16 }"""),
        ("crowd/Walker.prefab", """
            { "from": "@figure.gltf", "components": [{ "type": "CrowdAnimation", "animationData": "@moves.bytes" }] }
            """),
        ("crowd/DistantWalker.prefab", """
            { "from": "@Walker.prefab", "components": [{ "type": "LodGroup", "levels": [{ "transitionHeight": 0.1 }] }] }
            """),
    ];
}
