namespace VyrEngine;

/// <summary>Sits on a volume of a trigger entity's model and turns its contacts into enter and exit events.</summary>
public partial class TriggerObjectActionHelper : Behaviour, ITriggerListener, ICollisionListener
{
    /// <summary>Carried with the template; the filter does not apply it.</summary>
    public int m_LayerMask = 1;

    /// <summary>Carried with the template; the filter does not apply it.</summary>
    public string m_WithTag = "", m_WithoutTag = "";

    /// <summary>How many entries are still to be ignored.</summary>
    public int m_SkipFirst;

    /// <summary>False lets only the first entry after the ignored ones count.</summary>
    public bool m_Repeating = true;

    public ETriggerType TriggerType;
    public TriggerEvent m_EnterEvent = new();
    public TriggerEvent m_ExitEvent = new();

    private readonly HashSet<SceneObject> m_ActiveTriggerObjects = [];

    public void OnTriggerEnter(Collider other)
    {
        if (!Filter(other.SceneObject)) return;

        m_SkipFirst--;
        if (m_SkipFirst >= 0 || (!m_Repeating && m_SkipFirst != -1)) return;

        m_ActiveTriggerObjects.Add(other.SceneObject);
        m_EnterEvent.Invoke(TriggerType, Transform);
    }

    public void OnTriggerExit(Collider other)
    {
        if (m_ActiveTriggerObjects.Remove(other.SceneObject) && Enabled) m_ExitEvent.Invoke(TriggerType, Transform);
    }

    public void OnCollisionEnter(Collider other) => OnTriggerEnter(other);

    public void OnCollisionExit(Collider other) => OnTriggerExit(other);
}
