namespace VyrEngine;

/// <summary>Plays timed pictures on "_Mouth" of the material of the renderer beside it, and so on all who share that material.</summary>
public sealed class MouthEmoji : Behaviour
{
    private const int None = -1;

    private static readonly PropertyId Mouth = "_Mouth";

    public face?[]? faces;

    private Material? mat;
    private int id = None;

    /// <summary>The picture shown last.</summary>
    private int prei = None;

    private float _time;

    /// <summary>Plays an expression from its start; -1 closes the mouth. False unless one now plays.</summary>
    public bool SetFaces(int id, bool loop)
    {
        if (id < None || id >= (faces?.Length ?? 0)) return false;

        FindMaterial();
        Restart(id);
        if (id == None) Show(null);
        else faces![id]?.Loop = loop;
        return id != None;
    }

    /// <summary>Plays the last expression of that name.</summary>
    public bool SetFaces(string name, bool loop) =>
        Array.FindLastIndex(faces ?? [], expression => expression?.name == name) is >= 0 and var found && SetFaces(found, loop);

    protected override void OnStart()
    {
        Restart(None);
        FindMaterial();
    }

    protected override void OnUpdate()
    {
        if (id == None || !(id < faces?.Length) || faces[id] is not { pics.Length: > 0 } playing) return;

        _time += HostTime.Delta;
        int picture = playing.PictureAt(_time);
        if (picture != None)
        {
            ShowPicture(playing, picture);
        }
        else if (playing.Loop)
        {
            Restart(id);
            ShowPicture(playing, 0);
        }
        else
        {
            Show(null);
            Restart(None);
        }
    }

    private void Restart(int expression) => (id, prei, _time) = (expression, None, 0);

    private void FindMaterial()
    {
        if (mat == null && TryGetComponent(out Renderer? renderer)) mat = renderer.SharedMaterial;
    }

    private void ShowPicture(face playing, int index)
    {
        if (index == prei) return;

        prei = index;
        var picture = playing.pics![index];
        var texture = picture.tex != null ? picture.tex : BuiltInResources.Load<Texture>(picture.texPath);
        if (texture != null) Show(texture);
    }

    private void Show(Texture? texture)
    {
        if (mat != null) mat.SetTexture(Mouth, texture);
    }

#pragma warning disable CS8981 // Games and stored templates know this type by its lower-case name.
    /// <summary>A named sequence of mouth pictures.</summary>
    [Serializable]
    public sealed class face
#pragma warning restore CS8981
    {
        public string name = "Emoji_Name";
        public PicCut[]? pics;

        [Authored] private float totalTime;
        [Authored] private bool loop;

        /// <summary>Kept for the game; playback goes by the pictures' delays.</summary>
        public float TotalTime { get => totalTime; set => totalTime = value; }

        public bool Loop { get => loop; set => loop = value; }

        internal int PictureAt(float time)
        {
            float end = 0;
            for (int i = 0; i < pics!.Length; i++)
            {
                end += pics[i].delay;
                if (time < end) return i;
            }

            return None;
        }
    }

    /// <summary>One picture and the seconds for which it shows.</summary>
    [Serializable]
    public sealed class PicCut
    {
        public Texture? tex;
        public float delay;

        /// <summary>A built-in resource, used when <see cref="tex"/> is empty.</summary>
        public string? texPath;
    }
}
