/*
 * Loads a scene, puts a hero in it once the scene reports that it was entered, then steers that
 * hero from the keyboard each frame. The hero field links the two stages: it stays null until the
 * scene's callback fills it, and updates do nothing before then.
 */
namespace MyGame;

public sealed class MyGame : Behaviour
{
    private static readonly int MoveSpeed = NameHash.Of("movespeed");
    private VyrActorEntity? hero;

    protected override void OnStart()
    {
        // Set before the load is requested, so that the callback is in place however soon the
        // scene is entered.
        VyrRoot.Scene.OnEnterScene = OnFieldEntered;
        VyrRoot.Scene.LoadScene("Field", "FieldNav");
    }

    private void OnFieldEntered()
    {
        hero = VyrRoot.Scene.AddActor("Hero.prefab");
        (hero.Position, hero.ClientDetour, hero.RotateSmooth, hero.MoveSpeed) = (VyrRoot.Scene.GetBornPoint(), true, true, 2);
        VyrRoot.Scene.SetHero(hero);   // the orbit camera follows the hero
        hero.Load();                   // an actor loads nothing until asked
        VyrRoot.VyrCamera.SetCameraDefaultParam(minDis: 2, maxDis: 20, defaultSpeed: 4, defaultDistance: 6, autoRevert: true);
    }

    protected override void OnUpdate()
    {
        if (hero is null) return;
        // Opposite keys cancel: A and D held together give 0, the same as neither.
        int right = (Input.IsHeld(Key.D) ? 1 : 0) - (Input.IsHeld(Key.A) ? 1 : 0);
        int forward = (Input.IsHeld(Key.W) ? 1 : 0) - (Input.IsHeld(Key.S) ? 1 : 0);
        if (right != 0 || forward != 0)
        {
            // With right as the first argument the angle is measured from forward: W gives 0
            // degrees, W and D 45, D 90, S 180. The target is set afresh from the hero's current
            // position each frame, so it keeps ahead while a key is held.
            var direction = VyrRoot.VyrCamera.GetDirection(MathF.Atan2(right, forward) * Maths.RadiansToDegrees);
            hero.MoveTo(hero.Position + direction, onReach: null);
        }
        else if (hero.IsMoving)
        {
            hero.StopMove();
        }

        hero.SetAnimatorFloat(MoveSpeed, hero.IsMoving ? 1 : 0);
        if (Input.WasPressed(Key.One)) hero.PlayAct("Pounce.json");
    }
}
