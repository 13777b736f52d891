namespace VyrEngine;

/// <summary>Log channels. They all lead to the one logger named after this type.</summary>
public enum LogFile
{
    Gui = 0,
    Res = 1,
    Global = 2,
}
