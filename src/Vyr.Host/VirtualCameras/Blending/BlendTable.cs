namespace Vyr.Host;

/// <summary>Blends for particular pairs of cameras, by the names of their objects.</summary>
public sealed class BlendTable
{
    public const string AnyCamera = "*";

    /// <summary>The entry that names both cameras wins, then one that names the new camera, then one that names the old.</summary>
    public List<Entry> Entries = [];

    internal CameraBlend? Find(string from, string to) =>
        Exactly(from, to) ?? Exactly(AnyCamera, to) ?? Exactly(from, AnyCamera) ?? Exactly(AnyCamera, AnyCamera);

    private CameraBlend? Exactly(string from, string to)
    {
        foreach (var entry in Entries)
        {
            if (entry.From == from && entry.To == to) return new CameraBlend(entry.Seconds, entry.Style);
        }

        return null;
    }

    /// <summary>The blend for one pair; 0 seconds is a cut.</summary>
    public sealed class Entry
    {
        public string From = AnyCamera;
        public string To = AnyCamera;
        public float Seconds;
        public BlendStyle Style;
    }
}
