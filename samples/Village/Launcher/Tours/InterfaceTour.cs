/*
 * Plays the interface through simulated clicks, keys and drags and judges it by pixels, texts and
 * positions. Converse goes through a dialog of three lines and calls CheckFrame on each, while
 * Edit moves the camera and one object in the scene editor. Play restarts between them, so that
 * the editor starts afresh and not on top of the running village.
 */
using VyrEngine;

namespace Village.Launcher;

/// <summary>A dialog in a mirrored frame with a round button, and the village in the scene editor.</summary>
internal sealed class InterfaceTour : VillageTour
{
    private static readonly Color Gold = Color.FromHex(0xf2c14e);

    public override void Play()
    {
        EnterVillage();
        Converse();
        Restart();
        Edit();
    }

    private static T Widget<T>(string name) where T : Component => Scenes.Find(name)!.GetComponent<T>()!;

    private void Converse()
    {
        bool hasEnded = false;
        new Conversation().Begin("Osric.dialog", () => hasEnded = true);
        StepUntil(() => Scenes.Find("Portrait") != null);
        var (portrait, next) = (Widget<ImageWidget>("Portrait"), Widget<RectTransform>("Next"));

        foreach (var (line, speaker, picture) in new[] { (1, "Osric", "elder"), (2, "Aldric", "hero"), (3, "Osric", "elder") })
        {
            StepUntil(() => portrait.Sprite != null);
            // Kept so that the check after the click can tell that this sprite, and not just the
            // widget's reference, is gone: a destroyed object compares equal to null.
            var shown = portrait.Sprite!;
            CheckEqual($"portrait_{picture}", shown.Texture!.Name);
            CheckFrame(Shot($"line-{line}"));

            // These points lie inside the button's square but outside its circle: 0.44 off the
            // centre both ways is 0.62 away, beyond the radius of 0.5. The clicks must miss, so
            // the speaker stays the same until the click in the middle.
            foreach (var corner in (Vector2[])[new(0.06f, 0.06f), new(0.94f, 0.06f), new(0.06f, 0.94f), new(0.94f, 0.94f)])
            {
                Click(OnScreen(next, corner.X, corner.Y));
            }

            CheckEqual(speaker, Widget<TextWidget>("Speaker").Text);
            Click(OnScreen(next));
            Check(shown == null, "the portrait was released");
        }

        Check(hasEnded && portrait.Sprite == null && Scenes.Find("Frame") == null);
    }

    /// <summary>The sprite has a top and a left edge and one round corner; the frame must have four of each, joined without seams.</summary>
    private void CheckFrame(Screenshot shot)
    {
        var frame = Widget<RectTransform>("Frame");
        var (centre, half) = (OnScreen(frame), frame.Rect.Size / 2);
        // The signs repeat each test in all four quarters. Points 4 pixels inside a straight edge
        // are gold, but 4 pixels in from a corner the rounding leaves another colour.
        foreach (var sign in (Vector2[])[new(1, 1), new(1, -1), new(-1, 1), new(-1, -1)])
        {
            CheckPixel(shot, centre + sign * new Vector2(half.X - 4, 20), Gold, tolerance: 0.15f);
            CheckPixel(shot, centre + sign * new Vector2(100, half.Y - 4), Gold, tolerance: 0.15f);
            CheckPixel(shot, centre + sign * (half - new Vector2(4)), color => !IsClose(color, Gold));
        }

        // Where the mirrored halves meet, the edge runs on without a seam.
        foreach (var side in (Vector2[])[Vector2.UnitX, -Vector2.UnitX, Vector2.UnitY, -Vector2.UnitY])
        {
            CheckPixel(shot, centre + side * (half - new Vector2(4)), Gold, tolerance: 0.15f);
        }
    }

    private void Edit()
    {
        SampleEditing.Start($"{Folder}/editor");
        StepUntil(() => Scenes.Find("Notice") != null);
        Check(VyrRoot.IsEditor);
        Shot("editor");

        var camera = Camera.Main!.Transform;
        var (start, forward) = (camera.Position, camera.Forward);
        Hold(Key.W, 0.7f);
        Hold(Key.A, 0.2f);
        // The keys move the camera by 10 a second, so 0.7 and 0.2 seconds give 7 forward and 2 to
        // the left.
        CheckNear(start + forward * 7 + Vector3.Left * 2, camera.Position, 0.3f);
        Drag(new Vector2(640, 400), new Vector2(610, 400), button: MouseButton.Right);
        Check(camera.Forward.X < -0.1f);

        var (well, notice) = (Scenes.Find("Well")!.Transform, Widget<TextWidget>("Notice"));
        var place = well.Position;
        Click(OnScreen(place + Vector3.Up * 0.5f));
        // Selecting the well must not count as a change; only the key press after it does.
        CheckEqual("No changes", notice.Text);
        Tap(Key.Right);
        StepSeconds(0.5f);
        CheckNear(place + Vector3.Right * 0.5f, well.Position);
        CheckEqual("Change 1: Position of Well", notice.Text);
        Shot("moved");
    }
}
