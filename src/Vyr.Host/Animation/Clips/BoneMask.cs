namespace Vyr.Host;

/// <summary>The bones that a layer may drive. A named bone takes its descendants along; the nearest named ancestor decides.</summary>
public sealed class BoneMask : HostObject
{
    private readonly HashSet<string> included;
    private readonly HashSet<string> excluded;

    /// <summary>With nothing included by name, the mask holds every bone that is not excluded.</summary>
    public BoneMask(string name, IEnumerable<string> include, IEnumerable<string>? exclude = null)
    {
        Name = name;
        included = [.. include];
        excluded = [.. exclude ?? []];
    }

    internal bool Includes(Transform bone, Transform root)
    {
        for (var at = bone; at != null; at = at.Parent)
        {
            if (excluded.Contains(at.Name)) return false;
            if (included.Contains(at.Name)) return true;
            if (at == root) break;
        }
        return included.Count == 0;
    }
}
