namespace Vyr.Host;

/// <summary>A scene that is being loaded or unloaded. Such requests take effect in the order in which they were made.</summary>
public sealed class SceneRequest : LoadRequest
{
    private static SceneRequest? last;

    private readonly Action change;
    private SceneRequest? previous = last;
    private bool isUrgent;

    static SceneRequest() => StaticState.OnReset(() => last = null);

    /// <param name="decodedAhead">The file to decode in the background first, if any.</param>
    /// <param name="isUrgent">Whether it must happen in the next frame, however long that frame then takes.</param>
    internal SceneRequest(Action change, AssetEntry? decodedAhead = null, bool isUrgent = false)
    {
        this.change = change;
        for (var request = this; isUrgent && request is not null; request = request.previous) request.isUrgent = true;
        last = this;
        Begin(DecodeAhead(decodedAhead));
    }

    private protected override bool IsReady => previous is not { IsDone: false } && (isUrgent || base.IsReady);

    private protected override void Finish()
    {
        previous = null;
        change();
    }
}
