/*
 * Covers full-screen and effect helpers whose state is largely static: the scene-change interlude,
 * the packing of values into a float, the grab pass and the effect LOD controller. Each test works
 * through the static entry points and steps the host where time matters. Because that state is
 * shared, several checks are about who holds it and when it is released.
 */
namespace VyrEngine.Tests;

public sealed class ScreenEffectTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(0, 5.2f)]
    [InlineData(2.5f, 2.7f)]
    public void The_interlude_ends_only_after_it_is_asked_to_and_no_second_one_starts_meanwhile(float loading, float ending)
    {
        AddInterludeEffect.CreateInterludeEffect();
        var playing = AddInterludeEffect.playEffect!;
        // The interlude has to survive the scene change that it covers.
        Scenes.Load(Scenes.EmptySceneName);
        host.StepSeconds(loading);
        AddInterludeEffect.CreateInterludeEffect();
        Assert.Same(playing, AddInterludeEffect.playEffect);
        Assert.True(playing.sphereTex != null);

        // SceneLoadFinish is polled each frame until it returns true, and the limit of 20 seconds
        // stops a hang. Both cases end about 5.2 seconds after the start: 0 + 5.2 and 2.5 + 2.7.
        float asked = HostTime.Now;
        while (!AddInterludeEffect.SceneLoadFinish() && HostTime.Now < 20) host.Step();
        Assert.Equal(ending, HostTime.Now - asked, 0.15);
        // The local is never reassigned, so comparing equal to null means that the effect was
        // destroyed.
        Assert.True(playing == null && Shader.Globals.GetFloat("_SphereAlpha") > 0.95f);
    }

    /// <summary>
    /// Four values take 6 bits each, so 0.5 becomes 31 (31.5 cut down) and a second value of 1
    /// becomes 63 × 64 = 4032. Three values take 8 bits each (255 × 65536 = 16711680) and two take
    /// 12 (4095). 24 bits in total is what a float holds exactly.
    /// </summary>
    [Fact]
    public void Values_are_clamped_and_packed_from_the_lowest_bits_up() => Assert.Equal(
        [16777215, 31, 4032, 63, 16711680, 4095],
        (float[])[
            ExEffectPacker.ToFloat(Vector4.One), ExEffectPacker.ToFloat(0.5f, 0, 0, 0), ExEffectPacker.ToFloat(0, 1, 0, 0),
            ExEffectPacker.ToFloat(2, -1, 0, 0), ExEffectPacker.ToFloat(0, 0, 1), ExEffectPacker.ToFloat(1, 0)]);

    [Fact]
    public void The_grab_pass_serves_one_camera_at_a_time_and_frees_its_old_texture()
    {
        var (first, second) = (new SceneObject("A").AddComponent<Camera>(), new SceneObject("B").AddComponent<Camera>());
        GrabPassCommand.AddBuffer(first);
        var texture = GrabPassCommand.GetGrabTex();
        // The first camera still holds the pass, so this call changes nothing; only after
        // RemoveBuffer does the second get a new texture.
        GrabPassCommand.AddBuffer(second);
        Assert.Same(texture, GrabPassCommand.GetGrabTex());

        GrabPassCommand.RemoveBuffer(first);
        GrabPassCommand.AddBuffer(second);
        Assert.True(texture == null && GrabPassCommand.GetGrabTex() != null);
    }

    [Fact]
    public void An_effect_is_listed_while_active_and_takes_the_global_scale_when_activated()
    {
        var effect = new SceneObject("Effect");
        var group = effect.AddComponent<LodGroup>();
        effect.AddComponent<VyrEffectLODController>();
        // Set after the controller became active, so the size stays 3 until reactivation makes it
        // 3 × 0.5 = 1.5.
        VyrEffectLODController.GlobalScale = 0.5f;
        Assert.Equal((3, 1), (group.Size, VyrEffectLODController.CurrentEffectCount));

        effect.SetActive(false);
        Assert.Equal(0, VyrEffectLODController.CurrentEffectCount);
        effect.SetActive(true);
        Assert.Equal(1.5f, group.Size);
    }
}
