using System.Runtime.CompilerServices;

namespace VyrEngine;

// Operations that games still call but that no longer do anything.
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
}
