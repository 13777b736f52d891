namespace VyrEngine;

public partial class LoadDll
{
    /// <summary>
    /// One file on its way into the download folder, from the server or from another folder: a single try through the update path's
    /// <see cref="UpdateFetch"/>, which for a code module fetches its signature as well and checks the two.
    /// </summary>
    public sealed class LoadingDll : IDisposable
    {
        // Nothing retries here, so a server that falls silent must count as failed or the game would never start.
        private const float MaxSilenceSeconds = 60;

        private static readonly FetchCheck TakeAny = static (_, _, _) => null;

        private readonly string mUrl;
        private readonly string mFilePath;
        private readonly UpdateFetch fetch;

        public LoadingDll(string url, string filePath)
            : this(url, filePath, null)
        {
        }

        /// <summary>A file whose signature travels beside it, and which <paramref name="check"/> decides on; unchecked without one.</summary>
        internal LoadingDll(string url, string filePath, FetchCheck? check)
        {
            (mUrl, mFilePath) = (url, filePath);
            fetch = new UpdateFetch(Path.GetFileName(filePath), () => url, check ?? TakeAny)
            {
                IsOnce = true,
                IsSigned = check != null,
                RequestTimeoutSeconds = 0,
                MaxSilenceSeconds = MaxSilenceSeconds,
                Failed = (_, cause) => Error = cause,
            };
            fetch.Update();
        }

        public string URL => mUrl;

        public string FilePath => mFilePath;

        public bool IsDone => fetch.HasEnded;

        /// <summary>The file comes with a signature, which is stored beside it.</summary>
        internal bool IsSigned => fetch.IsSigned;

        /// <summary>Where the signature is stored.</summary>
        internal string SignaturePath => mFilePath + ModuleSignature.Suffix;

        /// <summary>Why the file did not come or was refused, once it is done; null after a success.</summary>
        public string? Error { get; private set; }

        /// <summary>Names the address as well as the cause of <see cref="Error"/>.</summary>
        internal string? Failure => fetch.Failure;

        /// <summary>The file came and was refused, which has been logged.</summary>
        internal bool IsRefused => fetch.IsRefused;

        /// <summary>The file or its signature did not come because the server gave no answer, or fell silent.</summary>
        public bool IsNoAnswer => fetch.IsNoAnswer;

        /// <summary>What has arrived so far of the file and its signature.</summary>
        public long BytesReceived => fetch.BytesReceived;

        /// <summary>The body after a success, else null.</summary>
        public byte[]? GetByte() => fetch.Body;

        /// <summary>The signature that came with the body.</summary>
        internal byte[]? GetSignature() => fetch.Signature;

        public void Dispose() => fetch.Dispose();

        internal void Update() => fetch.Update();
    }
}
