/*
 * Reads XML from a file or a string through one shared Load. The entry points only check the input
 * and pass a function that opens it, then substitute new T() for null when asked.
 */
using System.Xml;
using System.Xml.Serialization;

namespace VyrEngine;

/// <summary>Loads typed records from XML. A failure is logged and gives null or, on request, a default record.</summary>
public static class XmlUtility
{
    public static T? LoadFromFile<T>(string xmlFilePath, bool createDefaultWhenFailed) where T : class, new()
    {
        T? result = null;
        if (File.Exists(xmlFilePath)) result = Load<T>(xmlFilePath, settings => XmlReader.Create(File.OpenRead(xmlFilePath), settings));
        else HostConsole.Log($"未找到XML文件 [{xmlFilePath}]。");
        return result ?? (createDefaultWhenFailed ? new T() : null);
    }

    public static T? LoadFromString<T>(string? contentString, bool createDefaultWhenFailed) where T : class, new()
    {
        T? result = null;
        // Null or empty text skips Load and logs nothing, unlike a missing file.
        if (!string.IsNullOrEmpty(contentString))
            result = Load<T>(contentString, settings => XmlReader.Create(new StringReader(contentString), settings));
        return result ?? (createDefaultWhenFailed ? new T() : null);
    }

    private static T? Load<T>(string source, Func<XmlReaderSettings, XmlReader> open) where T : class
    {
        try
        {
            // Opening happens inside the try, so a locked file is logged like malformed XML. A
            // document with a DTD throws and ends up there too. CloseInput makes disposing the
            // reader close the file stream.
            using var reader = open(new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, CloseInput = true });
            if (new XmlSerializer(typeof(T)).Deserialize(reader) is T result) return result;
            HostConsole.Error($"从 [{source}] 中解析数据失败。");
        }
        catch (Exception failure)
        {
            HostConsole.Error($"从 [{source}] 中加载数据时出现异常：{failure}");
        }
        return null;
    }
}
