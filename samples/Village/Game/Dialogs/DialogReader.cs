using System.Text.Json;
using VyrGame.Dialog;

namespace Village;

/// <summary>Reads the sample's dialog files: a list of lines in JSON, of which the first begins the conversation.</summary>
internal static class DialogReader
{
    private static readonly JsonSerializerOptions Format = new(JsonSerializerDefaults.Web) { RespectNullableAnnotations = true };

    /// <summary>A malformed file is logged, and gives a dialog without lines.</summary>
    public static VyrDialog Read(string fileName, string json)
    {
        var dialog = new VyrDialog();
        try
        {
            dialog.AllNodes = [.. (JsonSerializer.Deserialize<LinearDialogNode?[]>(json, Format) ?? []).OfType<DialogNode>()];
            dialog.StartNode = dialog.AllNodes.FirstOrDefault();
            dialog.PostDeserialize();
        }
        catch (JsonException error)
        {
            HostConsole.Error($"{fileName} is not a dialog: {error.Message}");
        }

        return dialog;
    }
}
