namespace Vyr.Host;

/// <summary>Makes the widgets on and below its object clickable.</summary>
public class ButtonWidget : Control
{
    /// <summary>Raised on each click; content wires its listeners.</summary>
    [Authored]
    public HostEvent Clicked { get; private set; } = new();

    protected internal override void OnClick() => Clicked.Invoke();
}
