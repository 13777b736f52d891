/*
 * Connects a trigger entity's model to the game layer. Once the model has loaded, the entity
 * listens to the volume helpers found in it, and their enter and exit events become reports that
 * carry the volume's position, type and name. Animation events take a second path: by the prefix
 * of their name they show an effect, play a sound or are reported onwards. Destroying the entity
 * undoes the listening.
 */
namespace VyrEngine;

/// <summary>A model with trigger volumes. It tells the game layer who enters and leaves them, and acts on its animation events.</summary>
public partial class VyrTriggerEntity : VyrAnimatorEntity
{
    private const string PLAYSOUND = "PlaySound";
    private const string PLAY3DSOUND = "Play3DSound";
    private const string SHOW_EFFECT = "OnShowEffect";
    private const string EffectBindPoint = "effect";
    private const float EffectSeconds = 100;

    private bool canPlaySound = true;
    private TriggerObjectActionHelper[] mTriggerHelers = [];
    private Transform? triggerStay;

    public VyrTriggerEntity() => EntityType = EntityType.TriggerEntity;

    public TriggerEntityObject EntityObj => (TriggerEntityObject)State;

    public bool CanPlaySound
    {
        get => canPlaySound;
        set => canPlaySound = value;
    }

    public override void Start()
    {
        GetAniComp();
        OnAniEvent = OnAniEventFunc;
        base.Start();
    }

    public void SetOwner(int OwnerId) => EntityObj.SetOwner(OwnerId, Scene);

    public void SetColliderEnable(bool enable) => SetCollidersEnabled(enable);

    /// <summary>Where the hands of whoever stands in the volume last entered should hold on.</summary>
    public void GetHandsBindPoint(out Transform? left, out Transform? right) => FindHandHolds(triggerStay, out left, out right);

    protected internal override void DestoryObject()
    {
        base.DestoryObject();
        // The helpers belong to the model, so one that outlived this entity would otherwise go on
        // calling it.
        foreach (var volume in mTriggerHelers)
        {
            volume.m_EnterEvent.RemoveAllListeners();
            volume.m_ExitEvent.RemoveAllListeners();
        }

        (mTriggerHelers, triggerStay) = ([], null);
    }

    protected override void InitObj() => Adopt(TriggerEntityObject.Alloc());

    protected override void onLoadPost()
    {
        base.onLoadPost();
        // Without a placed model nothing is subscribed, and the list of volumes stays as it was.
        if (!IsPlaced(out var root)) return;

        mTriggerHelers = [.. root.FindAllInChildren<TriggerObjectActionHelper>()];
        foreach (var volume in mTriggerHelers)
        {
            volume.m_EnterEvent.AddListener(OnVolumeEntered);
            volume.m_ExitEvent.AddListener(OnVolumeLeft);
        }

        root.SetParent(VyrTriggerEntityManager.Instance.ObjRoot.Transform);
    }

    private void OnVolumeEntered(ETriggerType type, Transform trigger)
    {
        triggerStay = trigger;
        Report(EActorLuaCallback.OnTriggerEnter, trigger.Position, number: (int)type, text: trigger.Name);
    }

    private void OnVolumeLeft(ETriggerType type, Transform trigger)
    {
        // Volumes can overlap: after entering A and then B, leaving A keeps B. Leaving B first
        // gives null, not A, even though A is still occupied.
        if (triggerStay == trigger) triggerStay = null;
        Report(EActorLuaCallback.OnTriggerExit, trigger.Position, number: (int)type, text: trigger.Name);
    }

    private void OnAniEventFunc(string name)
    {
        if (string.IsNullOrEmpty(name)) return;

        // An event that matches a prefix is used up here, even when no name comes with it; only
        // unmatched names reach the game layer.
        if (AnimationEventName.HasPrefix(name, SHOW_EFFECT, out string? effect)) ShowEffect(name, effect);
        else if (AnimationEventName.HasPrefix(name, PLAYSOUND, out string? sound)) PlaySound(sound, is3D: false);
        else if (AnimationEventName.HasPrefix(name, PLAY3DSOUND, out sound)) PlaySound(sound, is3D: true);
        else Report(EActorLuaCallback.OnTriggerAniEvent, text: name);
    }

    private void ShowEffect(string eventName, string? effect)
    {
        if (effect is null) return;

        HostConsole.Log("SHOW_EFFECT" + eventName);
        HostConsole.Log("effectname" + effect);
        AddPlayEffect(effect + ".prefab", EffectBindPoint, EffectSeconds);
    }

    private void PlaySound(string? sound, bool is3D)
    {
        // The switch silences only sounds from animation events; effects and reports carry on.
        if (canPlaySound && sound is not null) EngineDelegate.OnPlaySoundCallBack?.Invoke(sound, GameObject, is3D);
    }
}
