/*
 * Wires the hero, villagers and sparring partner to the input. Take must run before the first
 * OnUpdate, as it fills the fields used there. Each frame then runs the pressed commands, settles
 * the conversation, and updates camera, hero, effects, skills and hud in that order. Mouse clicks
 * come back through OnClick from within the orbit update, so a walk is ordered before the hero
 * moves in that frame.
 */
namespace Village;

/// <summary>Gives the keys and the mouse their meanings, and updates what they steer.</summary>
internal sealed class PlayerControls : Behaviour
{
    private const float TalkingDistance = 2;

    private Hero hero = null!;
    private Villagers people = null!;
    private Skills skills = null!;
    private Conversation conversation = null!;
    private OrbitControls orbit = null!;
    private Hud hud = null!;
    private Command[] commands = [];

    public void Take(Hero hero, Villagers people, SparringPartner partner)
    {
        (this.hero, this.people) = (hero, people);
        skills = new Skills(hero, partner);
        conversation = new Conversation();
        orbit = new OrbitControls(OnClick);
        commands =
        [
            new(Key.One, "skill", () => skills.Cast("Skill1.json")),
            new(Key.Two, "skill", () => skills.Cast("Skill2.json")),
            new(Key.Three, "skill", () => skills.Cast("Skill3.json")),
            new(Key.Four, "skill", () => skills.Cast("Skill4.json")),
            new(Key.Space, "jump", hero.Motion.Jump),
            new(Key.LeftShift, "rush", hero.Motion.Rush),
            new(Key.F, "fly", hero.Motion.ToggleFlight),
            new(Key.R, "ride", hero.Motion.ToggleRiding),
            new(Key.O, "outfit", hero.Wardrobe.NextOutfit),
            new(Key.H, "hair", hero.Wardrobe.NextHair),
            new(Key.Q, "weapon", hero.Wardrobe.NextWeapon),
            new(Key.C, "colors", hero.Wardrobe.NextColors),
            new(Key.V, "face", hero.Wardrobe.NextFace),
            new(Key.E, "effect", hero.Effects.ShowNext),
            new(Key.Tab, "help", () => hud.ToggleKeys()),
        ];
        hud = new Hud(commands);
    }

    protected override void OnUpdate()
    {
        foreach (var command in commands)
        {
            if (Input.WasPressed(command.Key)) command.Run();
        }

        float? stick = ReadStick();
        // Steering by hand breaks off a conversation, as Escape does.
        if (stick is not null || Input.WasPressed(Key.Escape)) conversation.End();
        if (Input.WasPressed(Key.Enter)) conversation.Advance();

        orbit.Update();
        // Space serves twice: its press runs the jump command above, and holding it climbs.
        hero.Motion.Update(stick, isClimbing: Input.IsHeld(Key.Space));
        hero.Effects.Update();
        skills.Update();
        hud.Update();
    }

    /// <summary>The direction of W, A, S and D, in degrees to the right of where the camera looks.</summary>
    private static float? ReadStick()
    {
        var (right, forward) = (Axis(Key.D, Key.A), Axis(Key.W, Key.S));
        return right == 0 && forward == 0 ? null : MathF.Atan2(right, forward) * Maths.RadiansToDegrees;

        static int Axis(Key plus, Key minus) => (Input.IsHeld(plus) ? 1 : 0) - (Input.IsHeld(minus) ? 1 : 0);
    }

    private void OnClick(Vector2 point)
    {
        // Ended before the pick, so a click on the ground closes it too, and a new one never
        // begins on top of the old.
        conversation.End();
        if (people.PickAt(point) is not { } villager)
        {
            hero.Motion.WalkToScreen(point);
            return;
        }

        var (walker, place) = (hero.Motion.Walker, villager.Actor.Position);
        villager.Greet(walker);
        // The place is the one at the time of the click, both to walk to and to face on arrival.
        // The conversation begins at once, without waiting for the hero to get there.
        hero.Motion.WalkUpTo(place, TalkingDistance, () => walker.TurnTowards(place));
        conversation.Begin(villager.DialogFile, onEnd: villager.TakeLeave);
    }
}
