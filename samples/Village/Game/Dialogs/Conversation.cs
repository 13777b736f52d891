/*
 * Ties three things that arrive in no fixed order: the screen asset, the dialog text and the
 * player's clicks. Begin closes any running dialog, then loads the new one; Show displays each
 * node, and a null or non-linear node ends the dialog. The file field marks a dialog as open.
 */
using VyrGame.Dialog;

namespace Village;

/// <summary>Leads through one dialog at a time, line by line.</summary>
public sealed class Conversation
{
    private DialogScreen? screen;
    private string? file;
    private LinearDialogNode? line;
    private Action? onEnd;

    public Conversation() => VyrRoot.ResMgr.GetAsset(DialogScreen.Template, OnScreenLoaded, LoadPriority.Prior, ECacheType.Persistent);

    public void Begin(string dialogFile, Action? onEnd)
    {
        End();
        (file, this.onEnd) = (dialogFile, onEnd);
        VyrRoot.ResMgr.GetString(dialogFile, (_, json) =>
        {
            // The player may have walked on while the file was loading.
            if (file == dialogFile) Show(DialogReader.Read(dialogFile, json).StartNode);
        });
    }

    public void Advance()
    {
        if (line is not null) Show(line.GetNextNode());
    }

    public void End()
    {
        // Cleared before the callback runs, so onEnd may begin another dialog without this one
        // counting as open.
        if (file is null) return;
        (file, line) = (null, null);
        screen?.Hide();
        onEnd?.Invoke();
    }

    private void Show(DialogNode? node)
    {
        line = node as LinearDialogNode;
        if (line is null) End();
        else screen?.Show(line.UIParams);
    }

    private void OnScreenLoaded(string name, HostObject? root)
    {
        screen = new DialogScreen((SceneObject)root!, Advance);
        // The dialog may have reached a line before the screen existed.
        if (line is not null) Show(line);
    }
}
