namespace VyrEngine;

// Operations that games still call but that no longer do anything, or no longer use all that they are given.
public partial class VyrMd5CheckMgr
{
    /// <summary>Always false: verdicts come only through the callbacks.</summary>
    public bool GetMD5Result(string Md5) => false;
}
