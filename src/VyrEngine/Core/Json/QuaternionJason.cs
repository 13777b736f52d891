namespace VyrEngine;

/// <summary>The text form "w|x|y|z", with w first. Any other number of parts reads as the identity.</summary>
public static class QuaternionJason
{
    public static string SerilizeQuaternion(Quaternion value) => VectorText.Write(value.W, value.X, value.Y, value.Z);

    public static Quaternion DserializeQuaternion(string text) =>
        VectorText.Read(text, 4) is [var w, var x, var y, var z] ? new(x, y, z, w) : Quaternion.Identity;
}
