/*
 * Runs the soak once with a fixed seed, requires a clean result, and proves that missing assets
 * were really asked for.
 */
namespace VyrEngine.Tests;

public sealed class SoakTests
{
    [Fact]
    public void A_few_thousand_frames_of_careless_play_throw_and_log_nothing_keep_every_transform_finite_and_release_what_they_loaded()
    {
        var result = Soak.Run(seed: 7, frames: 3000);

        Assert.True(result.IsClean, $"{result}\n{string.Join('\n', result.Faults)}");
        Assert.True(result.ExpectedMissing > 0, "The soak never asked for an asset that does not exist.");
    }
}
