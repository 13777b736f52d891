namespace VyrEngine;

// Post effects and the effect that hangs on the camera both last until the next level is entered.
public sealed partial class VyrCamera
{
    private const string TemporaryTextureName = "VyrCamera.mTempRt";
    private const float NoLifeTime = -1;

    private readonly List<IVyrPostEffect> postEffects = [];
    private Entity? mEffect;
    private Vector3 mEffectOffset;

    /// <summary>The first post effect of the type, added if there is none.</summary>
    public T GetPostEffect<T>() where T : IVyrPostEffect, new()
    {
        if (postEffects.Find(static effect => effect is T) is T known) return known;

        var added = new T();
        postEffects.Add(added);
        return added;
    }

    /// <summary>Takes the effect of that type off the camera and disposes of it; nothing without one.</summary>
    public void RemovePostEffect<T>() where T : IVyrPostEffect
    {
        if (postEffects.Find(static effect => effect is T) is not { } known) return;

        postEffects.Remove(known);
        known.Dispose();
    }

    /// <summary>For the game to call from its camera's image hook. Effects do not stack: the last enabled one makes the picture.</summary>
    public void OnRenderPostEffect(RenderTexture source, RenderTexture? destination)
    {
        bool drawn = false;
        for (int i = 0; i < postEffects.Count; i++)
        {
            if (!postEffects[i].Enabled) continue;

            Draw(postEffects[i], source, destination);
            drawn = true;
        }

        if (!drawn) Graphics.Blit(source, destination);
    }

    /// <summary>
    /// Starts a shake up and down of the engine camera, in place of any that is running; see <see cref="VyrCameraShake"/>. Asked of a
    /// camera that a game made by hand, it shakes the engine camera all the same, as the static shake does.
    /// </summary>
    public void Shake(float force, float spring, float attenuation, float existTime)
    {
        if (VyrCameraShake.AddCameraShake() is not { } shake)
        {
            HostConsole.Warning("Shake component == null");
            return;
        }

        shake.Enable = false;
        (shake.force, shake.spring, shake.attenuation, shake.ExistTime) = (force, spring, attenuation, existTime);
        shake.Enable = true;
    }

    /// <summary>Hangs an effect on the camera in place of the present one. An empty name only removes that.</summary>
    public void AddCameraEffect(string? effectName, Vector3 localPosition)
    {
        DestoryEffect();
        if (string.IsNullOrEmpty(effectName)) return;

        mEffect = Scene.AddEffect(effectName, Vector3.Zero, Quaternion.Identity, 1, NoLifeTime);
        mEffect.OnLoadResource += OnLoadEffRes;
        mEffectOffset = localPosition;
        if (VyrRoot.VyrQualityMgr.CanCacheObject) mEffect.Load();
    }

    /// <summary>Hangs the loaded camera effect on the camera at its offset, in the interface layer, and plays it from its start.</summary>
    public void OnLoadEffRes()
    {
        if (mEffect == null || mEffect.GameObject == null) return;

        mEffect.Restart();
        mEffect.Parent = Transform;
        mEffect.Scale = Vector3.One;
        GameObjectUtil.SetLayer(mEffect.GameObject, Layers.UI, enforceSet: true);
        mEffect.SetLocalPosition(mEffectOffset);
        mEffect.SetAniCullingType(ClipCullingType.AlwaysAnimate);
    }

    /// <summary>Deletes the camera effect, if there is one.</summary>
    public void DestoryEffect()
    {
        if (mEffect != null) mEffect.Scene.DelEntity(mEffect);
    }

    /// <summary>Removes what hangs on the present camera; the camera itself stays.</summary>
    public void DestroyCurCamera() => DestoryEffect();

    private static void Draw(IVyrPostEffect effect, RenderTexture source, RenderTexture? destination)
    {
        effect.UpdateMaterialParameter();
        var temporary = RenderTexture.GetTemporary(Screen.Width, Screen.Height);
        temporary.Name = TemporaryTextureName;
        Graphics.Blit(source, temporary, effect.EffectMaterial);
        Graphics.Blit(temporary, destination);
        RenderTexture.ReleaseTemporary(temporary);
    }

    private void DisposePostEffects()
    {
        for (int i = 0; i < postEffects.Count; i++) postEffects[i].Dispose();
        postEffects.Clear();
    }
}
