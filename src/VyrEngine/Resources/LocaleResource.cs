namespace VyrEngine;

/// <summary>The texts of the current language by key. A key keeps the first text given for it.</summary>
public class LocaleResource : ResComponent
{
    private readonly Dictionary<string, string> localeValues = [];

    /// <summary>
    /// Adds one entry a line, as key, separator, text, where "\n" stands for a line break. A line with '#' or "//" anywhere in it,
    /// or without exactly one separator, is skipped.
    /// </summary>
    public void AddLanguageResource(string? text, char split)
    {
        if (string.IsNullOrEmpty(text)) return;
        foreach (string line in text.Replace("\r", "").Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            if (line.Contains('#') || line.Contains("//") || line.Split(split) is not [var key, var value]) continue;
            if (!localeValues.TryAdd(key, value.Replace("\\n", "\n"))) HostConsole.Warning("Duplicate locale text for:" + key);
        }
    }

    /// <summary>Empty for an unknown key.</summary>
    public string GetStringByKey(string key) => localeValues.GetValueOrDefault(key, "");

    /// <summary>The text with "{0}", "{1}" and so on replaced, in that order.</summary>
    public string GetStringByKey(string key, params string?[] param)
    {
        string text = GetStringByKey(key);
        for (int i = 0; i < param.Length; i++) text = text.Replace($"{{{i}}}", param[i]);
        return text;
    }
}
