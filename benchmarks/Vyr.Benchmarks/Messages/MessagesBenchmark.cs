/*
 * Times decoding and encoding of two message types with the project's classes and with protoc's.
 * Compare encodes a sample once and gives the same bytes to two Contenders, which take turns for
 * all rounds and keep their best times. A ratio below 1 means that the project's classes were
 * faster.
 */
using System.Diagnostics;
using Google.Protobuf;
using ZelGame.Message;
using ZelGame.Message.Reference;

namespace Vyr.Benchmarks;

/// <summary>The most frequent message and the largest, against protoc's own classes. Each ratio is the worse of the two.</summary>
internal sealed class MessagesBenchmark : IBenchmark
{
    private const int Rounds = 300;
    private const int BytesPerRound = 1_000_000;

    public string Name => "messages";

    public (string Key, double Value)[] Run(string[] arguments)
    {
        var samples = new Samples(seed: 1, longestList: 12);
        var ratios = new[] { typeof(SCHumanMove), typeof(SCInitData) }.Select(type => Compare(samples.Make(type))).ToList();
        // The two maxima are taken apart, so they may come from different messages.
        return [("encode_time_ratio", ratios.Max(ratio => ratio.Encode)), ("decode_time_ratio", ratios.Max(ratio => ratio.Decode))];
    }

    private static (double Encode, double Decode) Compare(MessageBase sample)
    {
        byte[] body = Samples.Encode(sample);
        var parser = Samples.NewTwinOf(sample.GetType()).Descriptor.Parser;
        var ours = new Contender(body, input => (IMessage)MsgParser.Parse(sample.MessageID, input)!);
        var protocs = new Contender(body, parser.ParseFrom);
        for (int round = 0; round < Rounds; round++)
        {
            ours.RunRound();
            protocs.RunRound();
        }

        var ratios = (Encode: ours.BestEncode / protocs.BestEncode, Decode: ours.BestDecode / protocs.BestDecode);
        Console.WriteLine(FormattableString.Invariant($"{sample.GetType().Name}, {body.Length} bytes: encode {ratios.Encode:0.00}, decode {ratios.Decode:0.00}"));
        return ratios;
    }

    private sealed class Contender(byte[] body, Func<CodedInputStream, IMessage> parse)
    {
        /// <summary>
        /// A body of 20 bytes gives 50,000 messages a round. It must have between 1 and 1,000,000
        /// bytes, or the division fails or leaves nothing to time.
        /// </summary>
        private readonly IMessage[] messages = new IMessage[BytesPerRound / body.Length];
        /// <summary>
        /// Has no spare room, so a message must encode to no more bytes than it was decoded from.
        /// </summary>
        private readonly byte[] buffer = new byte[body.Length];

        public TimeSpan BestEncode { get; private set; } = TimeSpan.MaxValue;

        public TimeSpan BestDecode { get; private set; } = TimeSpan.MaxValue;

        public void RunRound()
        {
            // Lets go of the last round's messages, so that the collection frees them before the
            // clock starts.
            Array.Clear(messages);
            GC.Collect();
            var watch = Stopwatch.StartNew();
            for (int i = 0; i < messages.Length; i++) messages[i] = parse(new CodedInputStream(body));
            BestDecode = TimeSpan.FromTicks(Math.Min(BestDecode.Ticks, watch.Elapsed.Ticks));

            // Each message is encoded once, so that no size is remembered from an earlier round.
            watch.Restart();
            // Writes the messages that this round has just decoded; the stream writes straight
            // into the array and needs no flush.
            foreach (var message in messages) message.WriteTo(new CodedOutputStream(buffer));
            BestEncode = TimeSpan.FromTicks(Math.Min(BestEncode.Ticks, watch.Elapsed.Ticks));
        }
    }
}
