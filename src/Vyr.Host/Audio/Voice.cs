using System.Runtime.InteropServices;

namespace Vyr.Host;

/// <summary>One stretch of a sound on its way to the device. Only <see cref="Stop"/> may be called outside the mixer's lock.</summary>
internal sealed class Voice(SoundData data, double startSeconds)
{
    private double cursor = startSeconds * data.SampleRate;
    private Vector2? lastGain;
    private volatile bool isOver;

    public bool IsOver => isOver;

    /// <summary>The voice waits until it is given one.</summary>
    public Vector2? Gain { get; set; }

    public bool Loop { get; set; }

    public void Stop() => isOver = true;

    public void AddTo(Span<float> stereo, int sampleRate)
    {
        if (isOver || Gain is not { } gain) return;

        var frames = MemoryMarshal.Cast<float, Vector2>(stereo);
        double step = (double)data.SampleRate / sampleRate;
        // A change of gain is spread over the block, because a jump would click.
        var startGain = lastGain ?? gain;
        lastGain = gain;
        for (int i = 0; i < frames.Length; i++, cursor += step)
        {
            if (Loop) cursor %= data.FrameCount;
            if (cursor >= data.FrameCount)
            {
                Stop();
                return;
            }

            frames[i] += SampleAtCursor() * Vector2.Lerp(startGain, gain, (i + 1f) / frames.Length);
        }
    }

    private Vector2 SampleAtCursor()
    {
        int index = (int)cursor;
        int next = index + 1 < data.FrameCount ? index + 1 : Loop ? 0 : index;
        return Vector2.Lerp(data.Frame(index), data.Frame(next), (float)(cursor - index));
    }
}
