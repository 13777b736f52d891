/*
 * Drives the quality manager with a simulated frame rate and checks the states, warnings, budgets
 * and screen sizes that result. The constructor starts the engine root on the test host, and
 * Quality reads the manager from there. StatesAt advances time by one measurement per sample,
 * while ActEffectsAllowedBy fills the scene until a budget refuses.
 */
namespace VyrEngine.Tests.Core;

public sealed class QualityTests : IDisposable
{
    private readonly TestHost host = new();

    public QualityTests() => VyrRoot.Start(new SceneObject(), null, bEditor: false);

    private static VyrQualityMgr Quality => VyrRoot.VyrQualityMgr;

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_slow_game_steps_down_and_a_fast_one_climbs_back()
    {
        // Each digit is the state after one sample. The slow game drops on the 3rd, 6th and 12th
        // sample and then stays at 0.
        Assert.Equal("332221111110000", StatesAt(fps: 16, samples: 15));
        Assert.Equal((5, 4, 1f), (VyrQualityConfig.MaxEffectNum, VyrQualityConfig.MaxAudioNum, QualitySettings.Current.LodBias));

        Assert.Equal("0001", StatesAt(fps: 32, samples: 4));
        // One slow sample does not lower the state but delays the climb, which again comes on the
        // fourth fast sample.
        Assert.Equal("1", StatesAt(fps: 16, samples: 1));
        Assert.Equal("111222333", StatesAt(fps: 32, samples: 9));
        Assert.Equal((40, 7, 1.5f), (VyrQualityConfig.MaxEffectNum, VyrQualityConfig.MaxAudioNum, QualitySettings.Current.LodBias));
    }

    /// <summary>
    /// The warning needs a very low rate and a level below the current one: Mid at 16 frames is
    /// fast enough, and Low has nowhere to go.
    /// </summary>
    [Theory]
    [InlineData(QualityType.Mid, 8, 1)]
    [InlineData(QualityType.Mid, 16, 0)]
    [InlineData(QualityType.Low, 8, 0)]
    public void The_warning_comes_once_and_only_where_a_lower_level_could_help(QualityType level, int fps, int expected)
    {
        int warnings = 0;
        Quality.QualityWarning = () => warnings++;
        Quality.Quality = level;
        Quality.CurQualityState = QualityState.SaveState;

        StatesAt(fps, samples: 4);
        Assert.Equal(0, warnings);
        // Sixteen samples in all give one warning, so it is not repeated while the game stays
        // slow.
        StatesAt(fps, samples: 12);
        Assert.Equal(expected, warnings);

        Quality.FinishWarning(true);
        Assert.Equal((QualityState.CommonState, 1), (Quality.CurQualityState, VyrQualityConfig.MaxEffectNum));
    }

    [Fact]
    public void A_level_sets_its_textures_and_budgets()
    {
        Quality.LowQuality();
        Assert.Equal((1, 10), (QualitySettings.Current.TextureMipLimit, VyrQualityConfig.MaxEffectNum));
        // The three budgets fill the same scene, so the counts build on each other. They run from
        // strictest to loosest; in another order a strict budget would just return what is already
        // playing.
        Assert.Equal(10, ActEffectsAllowedBy(VyrQualityConfig.CanAddEffectLow));
        Assert.Equal(11, ActEffectsAllowedBy(VyrQualityConfig.CanAddEffect));
        Assert.Equal(14, ActEffectsAllowedBy(VyrQualityConfig.CanAddBuffEffect));

        Quality.PerfectQuality();
        Quality.Quality = QualityType.AllPerfect;
        Quality.CurQualityState = QualityState.HardState;
        Quality.CurQualityState = (QualityState)5;
        Assert.Equal((0, 14), (QualitySettings.Current.TextureMipLimit, VyrQualityConfig.MaxAudioNum));
    }

    /// <summary>
    /// The level limits the height and the width follows: 2340 * 720 / 1080 is 1560. In portrait,
    /// 1080 * 720 / 2340 is 332.3, cut to 332.
    /// </summary>
    [Theory]
    [InlineData(2340, 1080, QualityType.Mid, 1560, 720)]
    [InlineData(2340, 1080, QualityType.High, 2340, 1080)]
    [InlineData(1080, 2340, QualityType.Mid, 332, 720)]
    [InlineData(1280, 720, QualityType.AllPerfect, 1280, 720)]
    public void The_resolution_keeps_the_aspect_and_never_grows(int width, int height, QualityType level, int newWidth, int newHeight)
    {
        (Screen.Width, Screen.Height, Quality.Quality) = (width, height, level);
        Quality.ResetScreenRatio();
        Assert.Equal((newWidth, newHeight), (Screen.Width, Screen.Height));
    }

    [Fact]
    public void The_native_size_is_the_first_one_asked_for_turned_to_landscape()
    {
        (Screen.Width, Screen.Height) = (1080, 2340);
        // This first read fixes the native size, so it has to come before the screen is changed
        // below.
        Assert.Equal((2340, 1080), (VyrQualityConfig.ScreenW, VyrQualityConfig.ScreenH));

        (Screen.Width, Screen.Height, Quality.Quality) = (1600, 900, QualityType.High);
        Quality.ResetScreenRatio();
        // The size may grow from 900 to 1080 lines, because the limit is the native height and not
        // the current one.
        Assert.Equal((1920, 1080), (Screen.Width, Screen.Height));
        Assert.Equal((2340, 1080), (VyrQualityConfig.ScreenW, VyrQualityConfig.ScreenH));
    }

    /// <summary>The state's number after each measurement. Rates are powers of two, so that the clock has no rounding.</summary>
    private string StatesAt(int fps, int samples)
    {
        host.FrameSeconds = 1f / fps;
        return string.Concat(Enumerable.Range(0, samples).Select(_ =>
        {
            // One interval completes one measurement, and the state is read right after it.
            host.StepSeconds(VyrQualityDefault.FPSUpdateInterval);
            return (int)Quality.CurQualityState;
        }));
    }

    private static int ActEffectsAllowedBy(Func<bool> budget)
    {
        // The loop ends only when the budget says no, so it must be given one that counts the
        // effects added here.
        while (budget())
        {
            VyrRoot.Scene.AddEffect("spark.prefab").IsActEffect = true;
            VyrRoot.Scene.Update();
        }

        return VyrRoot.Scene.GetPlayingEffectNum();
    }
}
