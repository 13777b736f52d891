using System.Runtime.CompilerServices;

namespace VyrEngine;

// Operations that games still call but that no longer do anything, or no longer use all that they are given.
public sealed partial class VyrGameScene
{
    private const int createRoleType = 0;

    private readonly List<Entity> createRoleFocusEntityList = [];

    /// <summary>Always type 0 and an empty list.</summary>
    public List<Entity> GetCreateRoleFocusEntitys(out int type)
    {
        type = createRoleType;
        return createRoleFocusEntityList;
    }

    /// <summary>Does nothing.</summary>
    public void AddCreateRoleFocusEntity(int type, Entity? entity)
    {
    }

    /// <summary>Does nothing.</summary>
    public void SetCreateRoleFocusEntity(int type, Entity? entity)
    {
    }

    /// <summary>Does nothing.</summary>
    public void ClearCreateRoleFocusEntitys()
    {
    }

    /// <summary>Does nothing.</summary>
    public void OnChangeType()
    {
    }

    /// <summary>Withdrawn: it only logs an error.</summary>
    public void ChangeTerrain(int index, Material? oldMaterial, Material? newMaterial) => ReportWithdrawn();

    /// <summary>Withdrawn: it only logs an error.</summary>
    public void AddBackgroundMusic(string name) => ReportWithdrawn();

    /// <summary>Withdrawn: it only logs an error.</summary>
    public void RemoveBackgroundMusic() => ReportWithdrawn();

    /// <summary>Withdrawn: it only logs an error.</summary>
    public void OpenRain(float time) => ReportWithdrawn();

    /// <summary>Withdrawn: it only logs an error.</summary>
    public void OpenRain(float t1, float t2) => ReportWithdrawn();

    /// <summary>Withdrawn: it only logs an error.</summary>
    public void CloseRain() => ReportWithdrawn();

    /// <summary>Withdrawn: it only logs an error.</summary>
    public void UpdateSkyBoxColor(float percent, int index, bool isChangeMoon) => ReportWithdrawn();

    /// <summary>Withdrawn: it only logs an error.</summary>
    public void StartChangeWeather(int index) => ReportWithdrawn();

    /// <summary>Withdrawn: it only logs an error.</summary>
    public void SetLMBeginChange(bool bChange, float fDesPercent, float fTotalTime) => ReportWithdrawn();

    private static void ReportWithdrawn([CallerMemberName] string operation = "") => HostConsole.Error($"{operation} has been removed.");

    /// <summary>The level's place of birth, on the ground; zero when the level names none.</summary>
    /// <param name="index">Not used.</param>
    public Vector3 GetBornPoint(int index = 0)
    {
        if (Terrain == null || !Terrain.TryGetComponent(out SceneConfig? config)) return Vector3.Zero;

        CheckPositonByRayCast(ref config.BornPoint, AllMotionFlags);
        return config.BornPoint;
    }

    /// <param name="type">Not used.</param>
    public float getHeightByType(float x, float y, float z, int type) => GetHeight(x, y, z);

    /// <summary>A path in sections to the reachable point nearest the target. Gives 0 or -1.</summary>
    /// <param name="d">Not used.</param>
    public int GetPaths(Vector3 start, Vector3 end, out List<List<Vector3>> paths, IDetourSender? actor, float d) =>
        GetPaths(actor, start, Reachable(start, end, actor), out paths) == DetourMgr.DT_SUCCESS ? DetourMgr.DT_SUCCESS : NoReachablePath;
}
