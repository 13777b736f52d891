/*
 * Compares messages with bytes written out by hand, in both directions. `Written` pairs a message
 * with its expected encoding, which is then read back; a second table gives received bytes and
 * what must be left after reading and writing; a third gives bodies without a required field.
 * Bytes are spelled as hex text, which `Hex` turns into arrays, and `Samples.Encode` does the
 * writing.
 */
using Google.Protobuf;
using ZelGame.Message.Reference;

namespace ZelGame.Message.Tests;

/// <summary>
/// The round trip through protoc's classes cannot see a field given the wrong number or type in the schema, since both
/// sides are made from it. These bytes are the protocol's own and pin numbers, types and presence independently.
/// </summary>
public sealed class FieldNumberTests
{
    /// <summary>
    /// Needs 33 bits, so a field cut down to 32 bits anywhere on the way would lose it and give 0.
    /// </summary>
    private const long Above32Bits = 1L << 32; // varint 80 80 80 80 10

    /// <summary>
    /// A row holds a label, a message and its bytes. A field starts with a tag, number times 8 plus
    /// wire type: 08 is field 1 as a varint, 0D field 1 as four bytes, 12 field 2 with a length.
    /// Varints carry seven bits a byte, low bits first, so 300 is AC 02. A nested message is its
    /// tag, its length and its own fields: in "0A06 1A04 0A02 1001" the lengths 6, 4 and 2 count
    /// what follows them. A field set to 0, false or an empty text is still written, and a field
    /// not set is left out.
    /// </summary>
    public static TheoryData<string, MessageBase, string> Written => new()
    {
        { "a present id of 0 is written", new SCStageObjectLeave { Id = 0 }, "0800" },
        { "an enum value without a member", new DStageObject { Type = (EWorldObjectType)14 }, "100E" },
        { "numbers go unpacked", new DStageGather { GatherMinDist = 1, QuestSnList = [3, 300] }, "0D0000803F 1003 10AC02" },
        { "three records deep", new SCStageObjectEnter { Obj = new() { Unit = new() { Human = new() { Sex = 1 } } } }, "0A06 1A04 0A02 1001" },
        { "opened false", new DRedPackage { Opened = false }, "7000" },
        { "no field 1", new DPassSkillAct { FromOrTo = 1, State = 2 }, "1001 1802" },
        { "this union name is a text", new DUnionInviteHit { UnionName = "a" }, "220161" },
        { "a 64-bit dungeon id", new DDungeonInviteHit { DungeonSn = 1, DungeonId = Above32Bits }, "1801 208080808010" },
        { "an empty summary", new DUnionContribute { Human = new(), Contribute = Above32Bits }, "0A00 188080808010" },
        { "colour numbers", new DExteriorColor { Pos = 1, ColorSnsList = [5, 7] }, "0801 1005 1007" },
        { "per is a float", new DCharacterDiyPart { Per = 0.5f }, "1D0000003F" },
        { "a trust's target summary", new DTrustInfo { TargetHumanSummary = new() }, "5A00" },
        { "elapsed time is 64-bit", new DAction { ElapseTime = Above32Bits }, "108080808010" },
        { "box status is field 2", new DActiveBox { Status = 1 }, "1001" },
        { "entry status is field 3", new DActive { Status = 1 }, "1801" },
        { "a 64-bit end time", new DEquipmentEnchant { EndTime = Above32Bits }, "108080808010" },
        { "damage share is a float", new DDamageRecord { Pets = new(), DamagePercent = 1 }, "1200 1D0000803F" },
        { "an empty os", new DClientInfo { Os = "" }, "2A00" },
        { "the last device text", new DClientInfo { Snid = "a" }, "520161" },
        { "sign-in", new DSignedInfo { Sn = 5, State = 1 }, "0805 1001" },
        { "texts and numbers in lists", new DOperationActivityInfo { TitlePicNameList = ["a", "b"], LeftTimeList = [3, 300] }, "2A0161 2A0162 5003 50AC02" },
        { "received is a bool", new DOperationActivityOnlineTimeInfo { Received = true }, "2001" },
        { "show is a text here", new DCollectionInfo { Show = "a" }, "3A0161" },
        { "and so is the jump", new DDaysGuideInfo { JumpSn = "a" }, "4A0161" },
        { "a final goal", new DDayInfo { Day = 2, FinalGuide = new() { DaysGuideSn = 7 } }, "0802 2A02 0807" },
        { "stage and position", new DClientStageInfo { StageSn = 3, Pos = new() { X = 1 } }, "0803 1205 0D0000803F" },
        { "an empty position", new DClientStageInfo { StageSn = 3, Pos = new() }, "0803 1200" },
        { "a 64-bit human id", new DExploreStatus { Type = 1, HumanId = Above32Bits }, "0801 108080808010" },
        { "64-bit ids in a list", new DExploreQuestAccept { FinishHumanIdsList = [1, Above32Bits] }, "0801 088080808010" },
        { "position first", new DExploreHumanInfo { Pos = new(), HumanId = 1 }, "0A00 1001" },
        { "show is a bool here", new DNpc { Sn = 4, Rotation = new(), Show = true }, "0804 1A00 2001" },
        { "trigger and quest lists", new DQuestStage { TriggerList = [1], QuestList = [2] }, "4001 4802" },
        { "presence, not value", new DTitleInfo { Icon = "", Light = false, Show = true }, "0A00 1000 3801" },
        { "an empty account", new CSLogin { Account = "" }, "0A00" },
        { "pinYin is field 9", new SCCharacterCreate { Result = 0, PinYin = "a" }, "0800 4A0161" },
        { "creation lists", new CSCharacterCreate { DiyPartSnList = [1], PlayerSn = 3, AppearanceList = [2] }, "3001 3803 4002" },
        { "a revert without id", new CSCharacterRevert(), "" },
        { "the settings answer", new SCCharacterUISetting { DiyUIList = [new()], DiyPreSn = 1 }, "0A00 1001" },
        {
            "the world-entry snapshot in table order",
            new SCInitData
            {
                Human = new(), Stage = new(), MagicList = [new()], MaigcCooldownList = [new()], WeatherInfo = new(),
                ItemContainerList = [new()], ServerTime = new(), CooldownList = [new()], SlotInfosList = [new()],
                MagicOverlayList = [new()], Ride = new(), AuraList = [new()],
            },
            "0A00 1200 1A00 2200 2A00 3200 3A00 4200 4A00 5200 5A00 6200"
        },
        { "the room ids differ in type", new SCCharacterEnterFinish { Result = 0, RoomId = Above32Bits, AudioRoomId = "a" }, "0800 108080808010 1A0161" },
        { "a transport", new SCTransport { StageSn = 1, StageId = Above32Bits, CurrSn = 2 }, "0801 108080808010 1802" },
        { "sub-lines", new SCSublineQuery { Result = 1, SublinesList = [new()] }, "0801 1200" },
        { "a sub-line switch", new SCSublineSwitch { StageId = Above32Bits }, "108080808010" },
        { "day phase", new SCDayNightChange { DayPhase = 1, Remaining = Above32Bits }, "0801 108080808010" },
        { "weather", new SCWeatherChange { WeatherId = 1, Remaining = Above32Bits }, "0801 108080808010" },
        { "teleport request", new CSTeleport { TeleporterSn = 1, TeleporterId = Above32Bits }, "0801 108080808010" },
        { "teleport answer", new SCTeleport { Result = 0, TeleporterSn = 1, TeleporterId = Above32Bits }, "0800 1001 188080808010" },
        { "teleport screen", new SCTeleportOpenUI { TeleporterSn = 1, TeleporterId = Above32Bits }, "0801 108080808010" },
        { "seamless request", new CSTeleportSeamless { Sn = 1, Pos = new(), Dir = new() }, "0801 1200 1A00" },
        { "seamless answer", new SCTeleportSeamless { Result = 0, Sn = 1, Pos = new(), Dir = new() }, "0800 1001 1A00 2200" },
        { "goal", new SCUpdateGoal { CurrentGoal = new() { GoalSN = 1, CurrentProgress = 2 } }, "0A04 0801 1002" },
        { "own stage", new CSUploadClientStageInfo { Info = new() }, "0A00" },
        { "move, id last", new SCHumanMove { Pos = new(), Dir = new(), Id = 1 }, "0A00 1200 1801" },
        { "info, id last", new SCHumanChangeInfo { Info = "a", Id = 1 }, "0A0161 1801" },
        { "sit false is written", new CSHumanSit { Sit = false, SitSn = 2 }, "0800 1002" },
        { "sit, id first", new SCHumanSit { Id = 1, Sit = true, SitSn = 2 }, "0801 1001 1802" },
        { "jump", new CSHumanJump { JumpSn = 1, JumpTarget = Above32Bits }, "0801 108080808010" },
        { "jump, id first", new SCHumanJump { Id = 1, JumpSn = 2, JumpTarget = Above32Bits }, "0801 1002 188080808010" },
    };

    [Theory]
    [MemberData(nameof(Written))]
    public void Writing_gives_the_protocols_bytes(string why, MessageBase message, string expected)
    {
        byte[] bytes = Samples.Encode(message);

        // Compared as spans inside `True` so that a failure shows the row's label and the actual
        // bytes in hex.
        Assert.True(Hex(expected).AsSpan().SequenceEqual(bytes), $"{why}: {Convert.ToHexString(bytes)}");
        // An empty message of the same class, not protoc's counterpart that `Samples.NewTwinOf`
        // gives.
        var twin = (MessageBase)Activator.CreateInstance(message.GetType())!;
        twin.MergeFrom(new CodedInputStream(bytes));
        // Reading must restore every field that was written, empty ones included, or the second
        // encoding would be shorter.
        Assert.Equal(bytes, Samples.Encode(twin));
    }

    /// <summary>
    /// The columns are the class, the bytes received and the bytes kept. Packed lists are
    /// understood but written unpacked: "1203 03AC02" is field 2 with three bytes holding 3 and
    /// 300, and comes back as "1003 10AC02". Fields that the class lacks are skipped by wire type
    /// and not written again. Mixed lists keep their own order and are regrouped by field number.
    /// When a single message field comes twice, the later value stands, while a list keeps both.
    /// </summary>
    [Theory]
    [InlineData(typeof(DStageGather), "1203 03AC02", "1003 10AC02")] // packed numbers
    [InlineData(typeof(DExteriorColor), "1202 0507", "1005 1007")]
    [InlineData(typeof(DOperationActivityInfo), "5203 03AC02", "5003 50AC02")]
    [InlineData(typeof(DExploreQuestAccept), "0A06 018080808010", "0801 088080808010")]
    [InlineData(typeof(DHandBookInfo), "1A02 0102", "1801 1802")]
    [InlineData(typeof(DExploreHumanInfo), "2202 0102", "2001 2002")]
    [InlineData(typeof(DQuestStage), "4202 0102 4A01 03", "4001 4002 4803")] // two lists kept apart
    [InlineData(typeof(CSCharacterCreate), "3201 01 4201 02", "3001 4002")]
    [InlineData(typeof(DActive), "1001", "1001")] // curValue here, status in a box
    [InlineData(typeof(DDamageRecord), "1202 0801 1202 0802", "1202 0802")] // the second pet only
    [InlineData(typeof(DChallenger), "1A02 0801 1A02 0802", "1A02 0801 1A02 0802")] // both pets
    [InlineData(typeof(DCollectionInfo), "2202 0801 2A02 0802 2202 0803", "2202 0801 2202 0803 2A02 0802")] // two item lists
    [InlineData(typeof(DDayInfo), "2202 0801 2A02 0802 2202 0803", "2202 0801 2202 0803 2A02 0802")] // list and single goal
    [InlineData(typeof(DCharacterDiy), "1202 0801 1202 0802 1202 0803", "1202 0801 1202 0802 1202 0803")]
    [InlineData(typeof(DPassSkillAct), "0801 1002", "1002")] // no field 1
    [InlineData(typeof(SCCharacterCreate), "0800 1801 2001 2801 3001 3801 4001", "0800")] // no fields 3 to 8
    [InlineData(typeof(SCHumanChangeInfo), "1001 1801", "1801")] // no field 2
    [InlineData(typeof(DStageCharm), "0801 120161", "")]
    [InlineData(typeof(CSSublineSwitch), "0801 1D00000000", "")]
    [InlineData(typeof(DStageStatic), "0801 108080808010", "0801 108080808010")] // a 64-bit target stage
    [InlineData(typeof(DRedPackageRecord), "108080808010 2001", "108080808010 2001")] // 64-bit money
    [InlineData(typeof(DPetPos), "108080808010", "108080808010")] // a 64-bit pet id
    public void Reading_keeps_what_the_protocol_says(Type type, string received, string kept)
    {
        var message = (MessageBase)Activator.CreateInstance(type)!;
        // Reading also checks for required fields, so the `SCCharacterCreate` row has to begin
        // with field 1 ("0800"), or it would be refused before its unknown fields could be judged.
        message.MergeFrom(new CodedInputStream(Hex(received)));

        // The result is judged by writing it again, so a value read into the wrong field would
        // come out under another tag.
        Assert.Equal(Hex(kept), Samples.Encode(message));
    }

    /// <summary>
    /// The bodies are well formed, either empty or holding only other fields that the class knows,
    /// so the missing required field is the one thing to complain about.
    /// </summary>
    [Theory]
    [InlineData(typeof(SCStageObjectLeave), "1001")]
    [InlineData(typeof(CSLogin), "120161")]
    [InlineData(typeof(CSReconnect), "")]
    [InlineData(typeof(SCCharacterCreate), "4A0161")]
    [InlineData(typeof(CSCharacterDelete), "")]
    [InlineData(typeof(SCCharacterDelete), "1001")]
    [InlineData(typeof(CSCharacterLogin), "")]
    [InlineData(typeof(SCCharacterLogin), "1200")]
    [InlineData(typeof(CSCharacterEnterWorld), "")]
    [InlineData(typeof(SCCharacterEnterWorld), "1001")]
    [InlineData(typeof(SCCharacterEnterFinish), "1A0161")]
    public void A_message_without_its_required_field_is_refused_both_ways(Type type, string body)
    {
        // The class name is part of the expected message, so an inner or different type being
        // blamed would fail the test.
        string refusal = $"Type:{type.Name} has uninitialized fields";
        var received = (MessageBase)Activator.CreateInstance(type)!;

        // `Assert.Throws` wants exactly this type, so an error of the protobuf library about
        // malformed input would not pass for the refusal.
        Assert.Equal(refusal, Assert.Throws<NotSupportedException>(() => received.MergeFrom(new CodedInputStream(Hex(body)))).Message);
        // The size equals that of the body, which shows that the check comes after reading: what
        // arrived stays in the message even though the read threw.
        Assert.Equal(Hex(body).Length, ((IMessage)received).CalculateSize());

        // Sixteen bytes are more than any body above needs, so running out of room cannot be the
        // cause of the error.
        var output = new CodedOutputStream(new byte[16]);
        Assert.Equal(refusal, Assert.Throws<NotSupportedException>(() => received.WriteTo(output)).Message);
        // Writing checks before its first byte, unlike reading, so a refused message leaves no
        // partial output in the stream.
        Assert.Equal(0, output.Position);
    }

    /// <summary>
    /// The spaces only group the bytes for the reader and must go, because `FromHexString` throws
    /// on them. An empty text gives an empty array, which is what the rows without a body rely on.
    /// </summary>
    private static byte[] Hex(string text) => Convert.FromHexString(text.Replace(" ", ""));
}

