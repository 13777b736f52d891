namespace VyrGame.UI;

/// <summary>Hides the placeholder of the input field on its object while that field is being edited.</summary>
public class HideInputPlaceHolderOnFocus : Behaviour
{
    private InputField? m_InputField;
    private Widget? m_Placeholder;

    protected override void OnStart()
    {
        m_InputField = GetComponent<InputField>();
        if (m_InputField != null) m_Placeholder = m_InputField.Placeholder;
    }

    protected override void OnUpdate()
    {
        if (m_InputField != null && m_Placeholder != null) m_Placeholder.SceneObject.SetActive(!m_InputField.IsEditing);
    }
}
