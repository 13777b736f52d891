namespace VyrEngine;

/// <summary>The root of "LanguagesDeploy.xml": the language that ships, and the packs of the others.</summary>
public class I18NDeployConfig
{
    internal const string FallbackLanguage = "EN";

    public string DefaultLanguage { get; set; } = FallbackLanguage;

    public List<I18NPackageSet> AllSupportLanuageSet { get; set; } = [];
}
