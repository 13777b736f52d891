namespace VyrEngine;

public partial class LoadDll
{
    /// <summary>One file on its way into the download folder, from the server or from another folder.</summary>
    public sealed class LoadingDll(string url, string filePath) : IDisposable
    {
        // Nothing retries here, so a server that falls silent must count as failed or the game would never start.
        private const float MaxSilenceSeconds = 60;

        private readonly string mUrl = url;
        private readonly string mFilePath = filePath;
        private WebRequest? www = WebRequest.Get(url);
        private long bytesSeen;
        private float lastHeard = HostTime.RealSinceStart;

        public string URL => mUrl;

        public string FilePath => mFilePath;

        public bool IsDone => www is not { IsDone: false } && Signature is not { IsDone: false };

        /// <summary>The signature that travels with a code module.</summary>
        internal LoadingDll? Signature { get; init; }

        /// <summary>Why the file or its signature did not come, once it is done; null after a success.</summary>
        public string? Error => www == null ? "the server fell silent" : www.Error ?? Signature?.Error;

        /// <summary>The file or its signature did not come because the server gave no answer, or fell silent.</summary>
        public bool IsNoAnswer => www is not { IsHttpError: true } && (www == null || www.IsNetworkError || Signature is { IsNoAnswer: true });

        /// <summary>What has arrived so far of the file and its signature.</summary>
        public long BytesReceived => (www?.DownloadedBytes ?? 0) + (Signature?.BytesReceived ?? 0);

        /// <summary>The body after a success, else null.</summary>
        public byte[]? GetByte() => www?.Bytes;

        public void Dispose()
        {
            www?.Dispose();
            www = null;
            Signature?.Dispose();
        }

        internal void GiveUpIfSilent()
        {
            Signature?.GiveUpIfSilent();
            if (www is not { IsDone: false }) return;
            if (www.DownloadedBytes != bytesSeen) (bytesSeen, lastHeard) = (www.DownloadedBytes, HostTime.RealSinceStart);
            else if (HostTime.RealSinceStart - lastHeard > MaxSilenceSeconds) Dispose();
        }
    }
}
