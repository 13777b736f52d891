namespace VyrEngine;

/// <summary>The packs of one language for one kind of device.</summary>
public class I18NPackageSet
{
    public string Language { get; set; } = I18NDeployConfig.FallbackLanguage;

    public EPackagePlatform Platform { get; set; }

    public List<I18NPackage> AllPackages { get; set; } = [];
}
