using VyrEngine;

namespace VyrGame;

/// <summary>Shows a sprite or a texture, named at run time, in an image widget, and holds the asset for as long as it does.</summary>
/// <remarks>Its owner calls <see cref="Release"/> when the widget goes away; nothing else gives the asset back.</remarks>
public class ImageLoaderObject(ImageWidget? image)
{
    private readonly ImageWidget? _uiImage = image;
    private string? _imageName;
    private string? loadedImageName;
    private Texture2D? loadedTexture2D;
    private Sprite? loadedSprite;
    private bool isLoading;
    private Sprite? spriteOfTexture;

    /// <summary>A new name releases what is shown or on its way, and loads. The same name does nothing, even after a release.</summary>
    public string? ImageName
    {
        get => _imageName;
        set
        {
            if (_imageName == value) return;
            Release();
            _imageName = value;
            Load();
        }
    }

    /// <summary>Requests <see cref="ImageName"/>, unless it is shown or on its way.</summary>
    public void Load()
    {
        if (isLoading || string.IsNullOrEmpty(_imageName) || _uiImage == null || _imageName == loadedImageName) return;
        isLoading = true;
        VyrCore.ResMgrImp.GetAsset(_imageName, AssetLoadedHandler, LoadPriority.Default, ECacheType.AutoDestroy);
    }

    /// <summary>Empties the widget, and withdraws the request or gives the asset back.</summary>
    public void Release()
    {
        Show(null);
        if (isLoading)
        {
            VyrCore.ResMgrImp.ReleaseAssetCallback(_imageName, AssetLoadedHandler);
            isLoading = false;
        }
        else if (loadedImageName is not null)
        {
            VyrCore.ResMgrImp.ReleaseAsset(loadedImageName, loadedSprite != null ? loadedSprite : loadedTexture2D);
            HostObject.Destroy(spriteOfTexture);
            (loadedImageName, loadedTexture2D, loadedSprite, spriteOfTexture) = (null, null, null, null);
        }
    }

    private void AssetLoadedHandler(string name, HostObject? loaded)
    {
        isLoading = false;
        if (loaded is not (Sprite or Texture2D))
        {
            VyrCore.ResMgrImp.ReleaseAsset(name, loaded);
            VyrUtility.Warning("加载Image的贴图 [{0}] 时得到了其它类型的对象。", name);
            return;
        }

        (loadedImageName, loadedSprite, loadedTexture2D) = (name, loaded as Sprite, loaded as Texture2D);
        if (loadedTexture2D != null) spriteOfTexture = new Sprite(loadedTexture2D);
        Show(loadedSprite != null ? loadedSprite : spriteOfTexture);
    }

    private void Show(Sprite? sprite)
    {
        if (_uiImage != null) _uiImage.Sprite = sprite;
    }
}
