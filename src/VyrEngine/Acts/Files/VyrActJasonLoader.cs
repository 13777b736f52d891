namespace VyrEngine;

/// <summary>Reads an act from its JSON text asset. A file that is missing or unreadable is logged and never calls back.</summary>
public sealed class VyrActJasonLoader(string actName) : VyrActResLoader(actName)
{
    public void OnActResLoaded(string name, string text)
    {
        // An unreadable file counts as still loading, so that later requests do not parse and report it again.
        if (ActFileReader.Read(name, text) is not { } act) return;

        mLoading = false;
        var waiting = mCallback;
        mCallback = null;
        waiting?.Invoke(act);
    }

    private protected override void Request() => VyrCore.ResMgrImp.GetString(mACTAsset, OnActResLoaded);
}
