namespace VyrEngine.Implement;

/// <summary>Shows or hides one attachment of the entity, for good.</summary>
[ActTypeName(ActType.AttachVisible)]
public class VyrActAttachVisible : VyrActComponent
{
    public VyrActAttachVisible()
    {
    }

    public VyrActAttachVisible(VyrActAttachVisible source) : base(source)
    {
        AttachName = source.AttachName;
        Visible = source.Visible;
    }

    /// <summary>A part of the attachment's resource name.</summary>
    public string AttachName { get; set; } = "";

    public bool Visible { get; set; }

    public override VyrActComponent CreateCopy() => new VyrActAttachVisible(this);

    public override void OnTrigger()
    {
        base.OnTrigger();
        if (Entity.GetAttchByName(AttachName) is var attachment && attachment != null) attachment.Visible = Visible;
        Enable = false;
    }
}
