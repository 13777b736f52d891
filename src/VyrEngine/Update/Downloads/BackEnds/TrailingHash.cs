using System.Security.Cryptography;
using System.Threading.Channels;

namespace VyrEngine;

/// <summary>
/// Hashes the blocks of a body on a worker of its own, in the order in which they are handed on, while the thread that reads and
/// writes them goes on to the next. A block is lent by <see cref="TakeBlockAsync"/>, handed on by <see cref="Add"/> once it has
/// been written, and lent again once it is in the hash; disposing waits until every block handed on is in the hash.
/// </summary>
/// <remarks>Hashing a body costs more than reading it from the network and writing it, so the reader need not wait for it.</remarks>
internal sealed class TrailingHash : IAsyncDisposable
{
    // What may wait to be hashed, so that reading goes on while the hash falls behind for a moment.
    private const int BytesInFlight = 1024 * 1024;
    private const int MinBlocks = 2;
    private const int MaxBlocks = 8;

    private static readonly UnboundedChannelOptions OneEachWay = new() { SingleReader = true, SingleWriter = true };

    private readonly IncrementalHash hash;
    private readonly Channel<byte[]> free = Channel.CreateUnbounded<byte[]>(OneEachWay);
    private readonly Channel<(byte[] Block, int Count)> written = Channel.CreateUnbounded<(byte[], int)>(OneEachWay);
    private readonly Task hashing;

    /// <param name="hash">Takes the blocks after what it holds; untouched by the caller until this is disposed.</param>
    /// <param name="blockSize">The length of each block lent.</param>
    public TrailingHash(IncrementalHash hash, int blockSize)
    {
        this.hash = hash;
        for (int blocks = Math.Clamp(BytesInFlight / blockSize, MinBlocks, MaxBlocks); blocks > 0; blocks--)
        {
            free.Writer.TryWrite(new byte[blockSize]);
        }
        hashing = Task.Run(HashBlocks);
    }

    /// <summary>A block to read into, once one is free; it belongs to the caller until it is handed on.</summary>
    public ValueTask<byte[]> TakeBlockAsync() => free.Reader.ReadAsync();

    /// <summary>Hands on the first <paramref name="count"/> bytes of a lent block; the caller must not touch it again.</summary>
    public void Add(byte[] block, int count) => written.Writer.TryWrite((block, count));

    public async ValueTask DisposeAsync()
    {
        written.Writer.TryComplete();
        await hashing.ConfigureAwait(false);
    }

    private async Task HashBlocks()
    {
        try
        {
            await foreach (var (block, count) in written.Reader.ReadAllAsync().ConfigureAwait(false))
            {
                hash.AppendData(block, 0, count);
                free.Writer.TryWrite(block);
            }
            free.Writer.TryComplete();
        }
        catch (Exception error)
        {
            // A reader that waits for a block hears of it instead of waiting for ever.
            free.Writer.TryComplete(error);
            throw;
        }
    }
}
