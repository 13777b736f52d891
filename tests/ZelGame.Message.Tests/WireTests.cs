/*
 * Checks that the game's message classes and their reader and writer keep to the protobuf wire
 * format. The broad tests take objects from Samples, encode them, and read them back through
 * MsgParser when the class has a message id or through Read when it has none. A twin class in
 * Google.Protobuf acts as referee for the bytes, and AssertSame compares the objects. The narrower
 * tests pin single rules with bodies written as hex, where a tag is the field number times 8 plus
 * the wire type.
 */
using System.Collections;
using Google.Protobuf;
using ZelGame.Message.Reference;

namespace ZelGame.Message.Tests;

public sealed class WireTests
{
    /// <summary>
    /// Pairs each field of MsgDef with the one class of the same name. Single throws when a name
    /// has no class or two, and as this runs in the static initializer, such a mismatch fails the
    /// tests of this class and not just one.
    /// </summary>
    private static readonly Type[] Messages = [.. typeof(MsgDef).GetFields().Select(id => Samples.AllClasses.Single(type => type.Name == id.Name))];

    [Theory]
    [InlineData(1.0)]
    [InlineData(0.5)]
    [InlineData(0.0)]
    public void Every_class_goes_to_protocs_own_and_back_byte_for_byte(double shareOfFieldsSet)
    {
        // Pins how many classes the loop below covers, 177 in all and 52 with an id, so that a
        // class dropping out of the list fails here instead of going untested. Both numbers must
        // change when a message is added.
        Assert.Equal((177, 52), (Samples.AllClasses.Count(), Messages.Length));
        var samples = new Samples(seed: 1, shareOfFieldsSet);
        foreach (var type in Samples.AllClasses)
        {
            var sent = samples.Make(type);
            byte[] bytes = Samples.Encode(sent);
            // Fields that the twin does not know are dropped, so a wrong field number shows up as
            // missing bytes in the comparison below instead of being carried through.
            var twin = Samples.NewTwinOf(type).Descriptor.Parser.WithDiscardUnknownFields(true).ParseFrom(bytes);
            Assert.Equal(bytes, twin.ToByteArray());

            var input = new CodedInputStream(twin.ToByteArray());
            // Parse gives null for a record without an id of its own, and has then read nothing,
            // so Read can start on the same input.
            var received = MsgParser.Parse(sent.MessageID, input) ?? Read(type, input);
            AssertSame(sent, received);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1603)] // between two ids
    [InlineData(3000)]
    public void An_unknown_id_gives_no_message_and_leaves_the_body_unread(int msgid)
    {
        var input = new CodedInputStream(Hex("0801"));

        Assert.Null(MsgParser.Parse(msgid, input));
        Assert.Equal(0, input.Position);
    }

    [Fact]
    public void A_spoilt_body_gives_a_message_or_a_known_error_and_never_a_large_allocation()
    {
        // Fixed seeds make each run spoil the same bodies in the same way, so a failure can be
        // repeated.
        var (samples, random) = (new Samples(seed: 2), new Random(2));
        foreach (var message in Messages.Select(samples.Make))
        {
            byte[] whole = Samples.Encode(message);
            for (int round = 0; round < 200; round++)
            {
                byte[] body = Spoil(whole, random);
                // Even rounds read from an array and odd ones from a stream, so that both kinds of
                // input meet spoilt lengths.
                var input = round % 2 == 0 ? new CodedInputStream(body) : new CodedInputStream(new MemoryStream(body));

                // Counts this thread alone, so tests running beside this one do not disturb the
                // figure. The limit of 1,000,000 bytes is far below the 2,147,483,647 that Spoil
                // can claim as a length, so reserving room for a claimed length would fail.
                long before = GC.GetAllocatedBytesForCurrentThread();
                var failure = Record.Exception(() => MsgParser.Parse(message.MessageID, input));

                Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 1_000_000);
                Assert.True(failure is null or InvalidProtocolBufferException or NotSupportedException, $"{Convert.ToHexString(body)}: {failure}");
            }
        }
    }

    /// <summary>
    /// Each row gives a body as received and the body that the object then writes. In the first, 12
    /// is field 2 with a block of 2 bytes, 03 and 04, which comes back as two separate numbers,
    /// 1003 and 1004. In the stage id row, 8080808010 is 4294967296, or 2 to the 32nd, whose low 32
    /// bits are 0.
    /// </summary>
    [Theory]
    [InlineData(typeof(DRankGroup), "0801 1202 0304", "0801 1003 1004")] // packed numbers
    [InlineData(typeof(DRankGroup), "1003 0801 1004 1005", "0801 1004 1005")] // only the last run
    [InlineData(typeof(DRankGroup), "1003 1200", "")] // an empty block is a run too
    [InlineData(typeof(DOperationActivityInfo), "2A0161 0801 2A0162", "0801 2A0162")] // texts come in runs as well
    [InlineData(typeof(DChallenger), "1A00 1001 1A00", "1001 1A00 1A00")] // records add up
    [InlineData(typeof(DFriend), "0A020805 0A00", "0A00")] // a later record replaces an earlier one
    [InlineData(typeof(DStageObject), "100E", "100E")] // an enum value without a member
    [InlineData(typeof(DItemView), "0801 1D00000000 220161 290000000000000000 0D00000000 1002", "0801 1002")] // unknown fields
    [InlineData(typeof(DUnionRank), "188080808010 1A0161", "188080808010")] // this union name is a 64-bit number, not a text
    [InlineData(typeof(DStageInfo), "088080808010", "0800")] // a 32-bit stage id keeps the low bits
    [InlineData(typeof(DStage), "088080808010", "088080808010")] // while these keep all 64
    [InlineData(typeof(DHuman), "800101 ED010000003F", "800101 ED010000003F")] // two-byte tags; mana is a float
    [InlineData(typeof(DHuman), "62020102 E202020203", "6001 6002 E00202 E00203")] // packed blocks under one- and two-byte tags
    [InlineData(typeof(DCharacter), "0801 3005 4801 5002 1802", "0801 1802")] // 6, 9 and 10 are not its fields
    [InlineData(typeof(DItemContainer), "2200 2A00 2202 0801 2A00", "2200 2202 0801 2A00 2A00")] // two record lists interleaved
    [InlineData(typeof(DEquipmentSlot), "1202 0801 3200 1202 0802 3202 4A00", "1202 0802 3200 3202 4A00")] // one item, many gems
    public void Reading_keeps_what_the_protocol_says(Type type, string received, string kept)
    {
        var message = Read(type, new CodedInputStream(Hex(received)));

        // Encoding again shows what was kept, in the writer's own order, so the kept column need
        // not follow the order of arrival.
        Assert.Equal(Hex(kept), Samples.Encode(message));
    }

    /// <summary>
    /// Pairs a record with its exact bytes. Fields go out by rising number, and one that was set is
    /// written even when it is 0, false or an empty text, while an unset field or an empty list
    /// leaves nothing. In 20AC02, 20 is field 4 as a number, and AC02 is 44 + 2 * 128 = 300.
    /// </summary>
    public static TheoryData<MessageBase, string> WrittenForms => new()
    {
        { new DItemView { Sn = -1 }, "08 FFFFFFFFFFFFFFFFFF01" }, // a negative int32 takes ten bytes
        { new DItemView { Sn = 1001, Count = 1 }, "08E907 1001" },
        { new DCharacter(), "" },
        { new DCharacter { Id = 1, HumanModel = new(), UnionId = 2, LastLevelUpTime = 3, CreateTime = 4 }, "0801 4200 5802 6003 6804" },
        { new DVector3 { X = 1, Z = -2 }, "0D0000803F 1D000000C0" },
        { new DStage { Position = new() }, "1A00" },
        { new DStageSubline { Id = 5 }, "0805" },
        { new DWeatherInfo { DayPhase = 2, WeatherRemaining = 300 }, "0802 20AC02" },
        { new DMagic { Unlock = false }, "2000" }, // present, so written although false
        { new DMagicCooldown { Sn = 1, Cooldown = -1 }, "0801 10FFFFFFFFFFFFFFFFFF01" },
        { new DItem { Count = 1, EquipmentInfo = new(), GemInfo = new() }, "1801 4200 4A00" },
        { new DHuman { Hp = 1, Mp = 1, FunctionsList = [1], Power = 1, VipStagesList = [], TodayFirstPassStageSnsList = [2] }, "250000803F 2D0000803F 6001 800101 E00202" },
        { new DQuest { Sn = 5, State = 1, CurrentCountList = [3, 4] }, "0805 1001 1803 1804" },
        { new DCooldown { RemainMs = 1500 }, "10DC0B" },
        { new DMail { Id = 7, Title = "", Read = false, Pickup = false, Receiver = 1, ReceiverName = "", Sender = 2, SenderName = "" }, "0807 1200 2800 3000 4801 5200 5802 6200" },
        { new DHeadFrame { Sn = 3, Wear = true }, "0803 1001" },
        { new DAchievement { Star = 1, ItemsList = [new() { Sn = 1 }], MaxStar = 2 }, "2001 2A020801 3002" },
        { new DProp { Sn = 120, Value = 0.5f }, "0878 150000003F" },
        { new DPropEx { Sn = 1, Value = 2 }, "0801 1002" },
        { new DUnionApply { Human = new() { HumanID = 5 }, LeaveMessage = "" }, "0A020805 1200" },
        { new DUnionMember { Brief = new() { Human = new() { HumanID = 5 }, UnionContribute = 1 }, UnitContribute = 2 }, "0A06 0A020805 2801 1002" },
        { new DHumanSummary { UnionName = "a" }, "420161" },
        { new DRankGroup { RankGroup = 1, RankListList = [3, 4] }, "0801 1003 1004" },
        { new DUnionRank { UnionName = 5 }, "1805" },
        { new DShop { ShopSn = 1, GoodsList = [new() { Discount = 1 }], IsAllDay = true }, "0801 1205550000803F 1801" },
        { new DPet { PropsList = [new()], SkillInfosList = [new() { Pos = 0 }], CastSpiritSkillInfosList = [new()], CastSpiritPropsList = [new()], ProtectorSkillLevel = 1 }, "2A00 32020800 5A00 6200 6801" },
        { new DTeamMember { AppearanceInfoList = [7, 300] }, "3807 38AC02" },
        { new DHumanModel { WearEquipmentSnsList = [300], DiyPartSnList = [1, 2] }, "08AC02 2801 2802" },
        { new DItemEquipment { AddAttrsList = [new()] }, "1200" },
        { new DItemGem { Pos = 1 }, "1001" },
    };

    [Theory]
    [MemberData(nameof(WrittenForms))]
    public void Records_are_written_in_the_protocols_own_form(MessageBase record, string written)
    {
        byte[] bytes = Samples.Encode(record); // also checks the body against its size

        // Compares as hex text, so that a failure shows the bytes in the form used by the table.
        Assert.Equal(Convert.ToHexString(Hex(written)), Convert.ToHexString(bytes));
    }

    [Fact]
    public void A_missing_required_field_stops_writing_before_and_reading_after_the_body()
    {
        var buffer = new byte[8];
        var output = new CodedOutputStream(buffer);
        // State is required and not set. The check comes before the first byte, so the output
        // stays at position 0 and holds no half-written record.
        var refusal = Assert.Throws<NotSupportedException>(() => new DQuest { Sn = 5 }.WriteTo(output));
        Assert.Equal(("Type:DQuest has uninitialized fields", 0), (refusal.Message, output.Position));

        var quest = new DQuest();
        // Reading can only tell that State is missing once the body has ended, so the exception
        // leaves the object with Sn already filled in.
        Assert.Throws<NotSupportedException>(() => quest.MergeFrom(new CodedInputStream(Hex("0805"))));
        Assert.Equal((5, false, 2), (quest.Sn, quest.IsInitialized, quest.SerializedSize));

        // Setting State, even to 0, completes the record. SerializedSize is expected to stay at
        // the 2 asked for just before, so it does not follow a change made after it was read.
        quest.State = 0;
        Assert.Equal((true, 2), (quest.IsInitialized, quest.SerializedSize));
    }

    [Fact]
    public void A_games_own_message_can_write_a_records_header()
    {
        var header = new byte[3];
        // Only the tag and the length are written, and the caller writes the 300 bytes of body.
        // The tag is 3 * 8 + 2 = 26, or 1A, and 300 takes two bytes, so the array of 3 is filled
        // exactly.
        new CodedOutputStream(header).WriteMessageHeader(3, 300);

        Assert.Equal(Hex("1AAC02"), header);
        Assert.Equal(303, CodedOutputStream.ComputeMessageSize(3, 300));
        // The size counts tag, length and body: 1 + 1 + 127 = 129, then 1 + 2 + 128 = 131 as 128
        // needs a second length byte, and 2 + 1 + 0 = 3 as field 16 needs a two-byte tag.
        Assert.Equal((129, 131, 3), (CodedOutputStream.ComputeMessageSize(1, 127), CodedOutputStream.ComputeMessageSize(1, 128), CodedOutputStream.ComputeMessageSize(16, 0)));
    }

    private static byte[] Hex(string text) => Convert.FromHexString(text.Replace(" ", ""));

    /// <summary>
    /// Reads a body into a new object of a class known only at run time, which needs a constructor
    /// without parameters. The exceptions of MergeFrom pass through to the test.
    /// </summary>
    private static MessageBase Read(Type type, CodedInputStream input)
    {
        var message = (MessageBase)Activator.CreateInstance(type)!;
        message.MergeFrom(input);
        return message;
    }

    /// <summary>Cuts the body short, changes a byte, or slips in the largest length there is.</summary>
    private static byte[] Spoil(byte[] body, Random random)
    {
        // The position may be the very end, so an empty body works too. There the cut leaves the
        // body whole, and the other two cases append.
        int at = random.Next(body.Length + 1);
        return random.Next(3) switch
        {
            0 => body[..at],
            1 => [.. body[..at], (byte)random.Next(256), .. body.Skip(at + 1)],
            _ => [.. body[..at], .. Hex("FFFFFFFF07"), .. body[at..]],
        };
    }

    /// <summary>
    /// Walks lists item by item and messages property by property, down to plain values. Lists go
    /// first because two separate lists or records need not be equal as objects. A null that was
    /// sent falls to the last branch, where only null matches it.
    /// </summary>
    private static void AssertSame(object? sent, object? received)
    {
        if (sent is IList list)
        {
            Assert.Equal(list.Count, Assert.IsAssignableFrom<IList>(received).Count);
            for (int i = 0; i < list.Count; i++) AssertSame(list[i], ((IList)received!)[i]);
        }
        else if (sent is MessageBase)
        {
            foreach (var property in sent.GetType().GetProperties()) AssertSame(property.GetValue(sent), property.GetValue(received));
        }
        else
        {
            Assert.Equal(sent, received);
        }
    }
}
