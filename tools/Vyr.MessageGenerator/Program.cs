using Google.Protobuf;
using Vyr.MessageGenerator;

if (args is not [var descriptorSet, var output])
{
    Console.Error.WriteLine("usage: Vyr.MessageGenerator DESCRIPTOR_SET OUTPUT.cs");
    return 2;
}

try
{
    string code = ProtocolWriter.Write(Schema.Read(File.ReadAllBytes(descriptorSet)));
    Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(output))!);
    File.WriteAllText(output, code);
    return 0;
}
catch (Exception failure) when (failure is IOException or InvalidProtocolBufferException or InvalidDataException)
{
    Console.Error.WriteLine($"{descriptorSet}: error: {failure.Message}");
    return 1;
}
