using FaceMaker;

namespace VyrEngine;

/// <summary>Keeps the latest shape, decals and skin colour of an actor's face, and replays them to each mesh that registers.</summary>
/// <remarks>It works only while the face part is requested: operations that come before are dropped.</remarks>
public sealed class VyrActorMakeFaceComponent : VyrEntityComponent, IActorComponentListener, IVyrMakeFaceCompInterface
{
    private readonly List<IVyrActorMakeFaceHandler> mMakeFaceHandlerList = [];

    // The latest operation of each code, made with the first: most actors never change their face.
    private IVyrActorMakeFaceOp?[]? mMakeFaceOpList;

    private bool mEnableMakeFace;
    private int mFaceTextureDiv = VyrActorMakeFaceTexHelper.HighQualityDivider;

    public VyrActorMakeFaceComponent() => VyrRoot.OnApplicationPauseCallback += OnApplicationPause;

    public int FaceTextureCompactDiv
    {
        get => mFaceTextureDiv;
        set => mFaceTextureDiv = value;
    }

    public void SetFaceTextureCompactDiv(int div) => mFaceTextureDiv = div;

    public void Init() => Entity.GetComponent<VyrEntityMeshManageServiceComp>()?.RegistComponentListener(this);

    /// <summary>Sets sliders, as in ("40:43", "1:0.5"): numbers of <see cref="FaceType"/>, and their strengths from 0 to 1.</summary>
    public void ChangeFace(string faceTypes, string strs, int curType)
    {
        if (AppearanceText.ReadIntList(faceTypes) is { } types && AppearanceText.ReadFloatList(strs, types.Length) is { } values)
            MakeFace(Array.ConvertAll(types, static type => (FaceType)type), values, curType);
    }

    /// <summary>Chooses decals, as in ("2:4", "0:1", "c03040:502010"): numbers of <see cref="FaceTexType"/>, ids and tints.</summary>
    public void ChangeFaceTex(string texTypes, string ids, string clrs)
    {
        if (!mEnableMakeFace
            || AppearanceText.ReadIntList(texTypes) is not { } types
            || AppearanceText.ReadIntList(ids, types.Length) is not { } chosen
            || AppearanceText.ReadColorList(clrs) is not { } colors) return;

        if (colors.Length != types.Length)
            HostConsole.Error($"The appearance is not changed: \"{clrs}\" should hold {types.Length} colours.");
        else Run(new VyrActorChangeFaceTexOp([.. types.Zip(chosen, static (type, id) => new FaceTexDataKey(type, id))], colors, this));
    }

    public void ChangeSkinColor(float intensity, Color color) => Run(new VyrActorChangeSkinColorOp(intensity, color));

    public void RegistMakeFaceHandler(IVyrActorMakeFaceHandler handler)
    {
        if (mMakeFaceHandlerList.Contains(handler)) return;
        mMakeFaceHandlerList.Add(handler);
        Replay(handler);
    }

    public void UnregistMakeFaceHandler(IVyrActorMakeFaceHandler handler) => mMakeFaceHandlerList.Remove(handler);

    public void OnAddMesh(EPlayerElement part) => mEnableMakeFace |= part == EPlayerElement.FaceElement;

    public void OnRemoveMesh(EPlayerElement part)
    {
        if (part != EPlayerElement.FaceElement) return;
        mEnableMakeFace = false;
        if (mMakeFaceOpList is not null) Array.Clear(mMakeFaceOpList);
    }

    /// <summary>Does nothing: each mesh registers a handler itself.</summary>
    public void OnMeshLoaded(EPlayerElement part) { }

    /// <summary>A device may drop the content of render textures while the application is paused, so faces are made anew.</summary>
    public void OnApplicationPause(bool paused)
    {
        if (paused) return;
        foreach (var handler in mMakeFaceHandlerList.ToArray()) Replay(handler);
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        if (Entity != null) Entity.GetComponent<VyrEntityMeshManageServiceComp>()?.UnregistComponentListener(this);
        if (mMakeFaceOpList is not null) Array.Clear(mMakeFaceOpList);
        VyrRoot.OnApplicationPauseCallback -= OnApplicationPause;
    }

    private static void Offer(IVyrActorMakeFaceOp? op, IVyrActorMakeFaceHandler handler)
    {
        if (op is not null && handler.IsOpAvailable(op.OpCode)) op.Apply(handler);
    }

    private void MakeFace(FaceType[] types, float[] values, int curType) => Run(new VyrActorMakeFaceOp(types, values, curType));

    private void Run(IVyrActorMakeFaceOp op)
    {
        if (!mEnableMakeFace) return;
        (mMakeFaceOpList ??= new IVyrActorMakeFaceOp?[(int)VyrActorMakeFaceOpCode.Count])[(int)op.OpCode] = op;
        foreach (var handler in mMakeFaceHandlerList.ToArray()) Offer(op, handler);
    }

    private void Replay(IVyrActorMakeFaceHandler handler)
    {
        foreach (var op in mMakeFaceOpList ?? []) Offer(op, handler);
    }
}
