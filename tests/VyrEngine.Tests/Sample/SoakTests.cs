namespace VyrEngine.Tests;

public sealed class SoakTests
{
    [Fact]
    public void A_few_thousand_frames_of_careless_play_throw_nothing_keep_every_transform_finite_and_release_what_they_loaded()
    {
        var result = Soak.Run(seed: 7, frames: 3000);

        Assert.True(result.Exceptions == 0 && result.NonFinite == 0 && result.Leaked == 0, string.Join('\n', result.Faults));
    }
}
