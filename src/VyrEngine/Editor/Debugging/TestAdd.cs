using CrowdModel = CrowdAnimation.CrowdAnimation;

/// <summary>Tries crowd models from the keyboard: G plays an animation, H attaches copies of an object, J detaches the last.</summary>
public class TestAdd : Behaviour
{
    public string attachBoneName = "h_M_HR2";
    public int animationIndex = 1;
    public List<CrowdModel?> allAnimationObj = [];

    /// <summary>The template of what is attached.</summary>
    public SceneObject? obj;

    /// <summary>Scenes may set this and the next seven, but nothing reads them.</summary>
    public Transform? testTransMesh;

    public Transform? boneChildTrans;
    public Transform? boneTrans;
    public Transform? sphereTrans;
    public Transform? testTrans;
    public SceneObject? attacObj;
    public Matrix4x4 worldToLocalMatrix;
    public Matrix4x4 childLocalToWorld;

    private SceneObject? gameObj;

    private IEnumerable<CrowdModel> ActiveModels => allAnimationObj.Where(model => model != null && model.SceneObject.ActiveSelf)!;

    public void DebugTestHa() => HostConsole.Log("Haha");

    protected override void OnUpdate()
    {
        if (Input.WasPressed(Key.G)) PlayOnFirstModel();
        if (Input.WasPressed(Key.H)) AttachCopies();
        if (Input.WasPressed(Key.J)) DetachLastCopy();
    }

    private void PlayOnFirstModel()
    {
        if (allAnimationObj is not [var first, ..] || first == null) return;

        first.Pause();
        first.PlayAnimation(animationIndex);
    }

    private void AttachCopies()
    {
        if (obj == null) return;

        foreach (var model in ActiveModels)
        {
            gameObj = obj.Instantiate();
            model.Attach(attachBoneName, gameObj);
        }
    }

    private void DetachLastCopy()
    {
        foreach (var model in ActiveModels)
        {
            if (gameObj != null) model.Deattach(gameObj, destroy: true);
        }
    }
}
