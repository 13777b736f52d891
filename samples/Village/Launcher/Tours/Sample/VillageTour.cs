/*
 * Boots the installed sample and plays it scene by scene with fed input, checking widget texts,
 * the hero's parts, sounds and the share of pixels that change between screenshots. Play fixes the
 * order: Boot has to come first, since the scenes need a playable game and loading in lockstep.
 * Stage and Settle make the scenes repeatable, the one by placing hero and camera, the other by
 * waiting until the loader is free.
 */
using VyrEngine;

namespace Village.Launcher.Sample;

/// <summary>The sample, from its boot to the last of its keys, played with nothing but a player's keyboard and mouse.</summary>
internal sealed partial class VillageTour : Tour, IDisposable
{
    private InstalledSample? sample;

    private static VyrActorEntity Hero => (VyrActorEntity)VyrRoot.Scene.Hero!;

    private static VyrCamera View => VyrRoot.VyrCamera;

    public override void Play()
    {
        Boot();
        ChangeLooks();
        Talk();
        Walk();
        UseTheCamera();
        JumpAndRush();
        Ride();
        Fly();
    }

    public void Dispose() => sample?.Dispose();

    private static VyrActorEntity ActorOf(string template) =>
        VyrRoot.Scene.GetComponent<VyrSceneEntityContainer>()!.GetAllActorEntity().First(actor => actor.Name == template);

    /// <summary>
    /// Null means that no such widget is found, which is how Talk sees that the dialog has closed.
    /// </summary>
    private static string? TextOf(string widget) => Scenes.Find(widget) is { } found ? found.GetComponent<TextWidget>()!.Text : null;

    private static bool Sounds(string prefix) =>
        Scenes.FindAll<AudioSource>().Any(voice => voice.IsPlaying && voice.Clip!.Name.StartsWith(prefix, StringComparison.Ordinal));

    private void Boot()
    {
        sample = new InstalledSample(Folder);
        sample.Boot();
        Preferences.SetString(VyrUpdateConfig.LANGUAGE_KEY, "EN");
        StepUntil(() => InstalledSample.IsPlayable);
        BackgroundLoading.IsLockstep = true;
        Settle();
        StepSeconds(1);
        Shot("arrival");
        CheckEqual("Welcome to the village", TextOf("Welcome"));
        Check(TextOf("Rate")!.EndsWith(" fps", StringComparison.Ordinal));
    }

    /// <summary>Lets loads finish, and those that they lead to.</summary>
    private void Settle()
    {
        for (int round = 0; round < 4; round++)
        {
            // Steps come before the question, because a load that a key has just asked for may not
            // have begun, and the loader would look free.
            Step(10);
            StepUntil(ResourceMgr.Instance.VyrLoaderMgr.IsFree);
        }
    }

    /// <summary>Spares the tour the way to its next scene.</summary>
    private void Stage(float x, float z, float angle, float heading, float pitch = 10, float distance = 7)
    {
        Hero.InterruptRotation();
        (Hero.Position, Hero.Angle) = (new Vector3(x, 2, z), angle);
        (View.Y, View.Angle, View.Radius) = (heading, pitch, distance);
        Step(2);
    }

    private void ChangeLooks()
    {
        Stage(0, -5, angle: 170, heading: 0, pitch: 6, distance: 2.8f);
        // With the animation stopped, two pictures differ by the changed look and not by the
        // hero's movement.
        Hero.AnimationSpeed = 0;
        var (figure, face) = (new Rect(500, 0, 280, 500), new Rect(590, 330, 100, 90));
        var before = Shot("hero");
        foreach (var (key, name) in new[] { (Key.V, "face"), (Key.O, "outfit"), (Key.C, "colours"), (Key.H, "hair"), (Key.Q, "weapon") })
        {
            Tap(key);
            Settle();
            var after = Shot(name);
            // The face is measured in its own small rectangle: 2% of it is 180 pixels, where 2% of
            // the whole figure would be 2800.
            Check(ShareChanged(before, after, key == Key.V ? face : figure) > 0.02f, $"the {name} changed");
            before = after;
        }

        CheckEqual("OutfitRobe.prefab", Hero.GetPlayerComponent((int)EPlayerElement.BodyElement)!.Name);
        CheckEqual("HairTail.prefab", Hero.GetPlayerComponent((int)EPlayerElement.HairElement)!.Name);
        CheckEqual("Staff.prefab", Hero.GetPlayerComponent((int)EPlayerElement.WeaponElement)!.Name);

        var chest = new Rect(610, 180, 60, 80);
        for (int effect = 1; effect <= 5; effect++)
        {
            Tap(Key.E);
            StepSeconds(0.6f);
            // Each effect is compared with the picture taken after the weapon change, not with the
            // effect before it.
            Check(ShareChanged(before, Shot($"effect-{effect}"), chest) > 0.1f, $"effect {effect} shows");
        }

        StepSeconds(1.2f);
        // The last effect must be gone without a trace, which can be asked only while the
        // animation stands still.
        CheckEqual(0, ShareChanged(before, Look(), chest));

        Hero.AnimationSpeed = 1;
        // With the taps above, this makes three of V, four of C and two each of O, H and Q.
        foreach (var key in (Key[])[Key.V, Key.V, Key.O, Key.H, Key.Q, Key.C, Key.C, Key.C]) Tap(key);
        Settle();
        Shot("changed-back");
    }

    private void Talk()
    {
        Stage(0, -5, angle: 0, heading: 10);
        var maud = ActorOf("VillagerWoman.prefab");
        Click(OnScreen(maud.Position + Vector3.Up));
        // The click sends the hero over to her, so both the speaker's name and the halt are
        // awaited before the distance is measured.
        StepUntil(() => TextOf("Speaker") == "Maud" && !Hero.IsMoving);
        Settle();
        CheckNear(2, Vector3.Distance(Hero.Position, maud.Position), 0.2f);
        Shot("dialog");

        Click(OnScreen(Scenes.Find("Next")!.GetComponent<RectTransform>()!));
        CheckEqual("Aldric", TextOf("Speaker"));
        Tap(Key.Enter);
        CheckEqual("Maud", TextOf("Speaker"));
        Tap(Key.Enter);
        CheckEqual(null, TextOf("Speaker"));
    }
}
