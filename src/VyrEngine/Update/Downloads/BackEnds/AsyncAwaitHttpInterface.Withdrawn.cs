namespace VyrEngine;

// Operations that games still call but that no longer do anything, or no longer use all that they are given.
public partial class AsyncAwaitHttpInterface
{
    public sealed partial class AsyncAwaitHttpDownloader
    {
        /// <summary>Does nothing: this back end keeps no log of its own.</summary>
        public void LogCallback(string message) { }
    }
}
