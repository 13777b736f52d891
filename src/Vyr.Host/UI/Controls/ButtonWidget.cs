namespace Vyr.Host;

/// <summary>Makes the widgets on and below its object clickable.</summary>
public class ButtonWidget : Control
{
    [Authored]
    public HostEvent Clicked { get; private set; } = new();

    protected internal override void OnClick() => Clicked.Invoke();
}
