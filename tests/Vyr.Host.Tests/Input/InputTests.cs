/*
 * Feeds raw input through InputFeed and reads it back through Input. Fed events wait until
 * host.Step() begins a frame, and what describes a change, such as a press, an axis or typed text,
 * is gone after the next step, while held keys and positions remain.
 */
namespace Vyr.Host.Tests;

public class InputTests
{
    [Fact]
    public void A_press_shows_for_one_frame_and_a_hold_until_the_release()
    {
        using var host = new TestHost();
        (bool, bool, bool) StateAfterStep()
        {
            host.Step();
            return (Input.WasPressed(Key.W), Input.IsHeld(Key.W), Input.WasReleased(Key.W));
        }

        InputFeed.Press(Key.W);
        Assert.False(Input.IsHeld(Key.W));
        Assert.Equal((true, true, false), StateAfterStep());
        Assert.Equal((false, true, false), StateAfterStep());
        InputFeed.Release(Key.W);
        Assert.Equal((false, false, true), StateAfterStep());
        // Press and release fall into one frame: both edges must show although the key never reads
        // as held.
        InputFeed.Tap(Key.W);
        Assert.Equal((true, false, true), StateAfterStep());
    }

    [Fact]
    public void Axes_text_and_touch_movement_last_one_frame()
    {
        using var host = new TestHost();
        InputFeed.PlacePointer(new Vector2(100, 100));
        InputFeed.MovePointer(new Vector2(20, -10));
        InputFeed.Type("村");
        InputFeed.SetTouch(7, new Vector2(5, 5));
        // Both positions arrive before one step, so the delta spans them: 9 - 5 = 4 in Y.
        InputFeed.SetTouch(7, new Vector2(5, 9));

        host.Step();
        // The move of (20, -10) reads as (2, -1), a tenth of it; placing the pointer beforehand
        // adds nothing to the axes.
        Assert.Equal((2f, -1f, "村"), (Input.GetAxis("Mouse X"), Input.GetAxis("Mouse Y"), Input.TypedText));
        Assert.Equal(new Vector2(0, 4), Input.GetTouch(0).Delta);

        host.Step();
        Assert.Equal((0f, "", new Vector2(120, 90)), (Input.GetAxis("Mouse X"), Input.TypedText, Input.PointerPosition));
        Assert.Equal(new Touch(7, new Vector2(5, 9), Vector2.Zero), Input.GetTouch(0));
    }
}
