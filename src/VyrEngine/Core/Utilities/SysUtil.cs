using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace VyrEngine;

/// <summary>Small system helpers: identifiers, assertions, time units, MD5 text, tolerant comparisons and planes.</summary>
public static class SysUtil
{
    private const float Tolerance = 0.00001f;
    private const int MillisecondsPerSecond = 1000;

    /// <summary>Switches on <see cref="DebugBreak"/>, <see cref="Assert"/> and the drawing of debug boxes.</summary>
    public static bool isDebug = true;

    static SysUtil() => StaticState.OnReset(() => isDebug = true);

    /// <summary>32 lower-case hexadecimal digits.</summary>
    public static string CreateGUID() => Guid.NewGuid().ToString("N");

    public static void DebugBreak()
    {
        if (isDebug) Application.DebugBreak();
    }

    public static void Assert(bool val, string msg)
    {
        if (!isDebug || val) return;
        HostConsole.Log("assert failed:\n" + msg);
        DebugBreak();
    }

    /// <summary>The frames a second of a frame so many milliseconds long; 0 for 0.</summary>
    public static int MilliSecToFps(long time) => (int)time == 0 ? 0 : MillisecondsPerSecond / (int)time;

    /// <summary>The milliseconds of a frame at that rate; 0 for 0.</summary>
    public static long FpsToMilliSec(int fps) => fps == 0 ? 0 : MillisecondsPerSecond / fps;

    public static long TickToMilliSec(long tick) => tick / TimeSpan.TicksPerMillisecond;

    public static long MilliSecToTick(long time) => time * TimeSpan.TicksPerMillisecond;

    public static float MilliSecToSec(long ms) => ms / (float)MillisecondsPerSecond;

    public static long SecToMilliSec(float s) => (long)(s * MillisecondsPerSecond);

    /// <summary>"ip:port".</summary>
    public static string GetAddr(string ip, int port) => ip + ":" + port.ToString(CultureInfo.InvariantCulture);

    /// <summary>Hashes the ASCII bytes; any other character counts as '?'.</summary>
    public static string GetMD5Str(string str) => GetMD5Str(Encoding.ASCII.GetBytes(str));

    /// <summary>The MD5 of the bytes, as 32 lower-case hexadecimal digits.</summary>
    public static string GetMD5Str(byte[] bytes) => Convert.ToHexStringLower(MD5.HashData(bytes));

    /// <summary>Hashes from the stream's position to its end.</summary>
    public static string GetMD5Str(Stream stream) => Convert.ToHexStringLower(MD5.HashData(stream));

    /// <summary>Draws the twelve edges of a box, moved by the matrix, for one frame.</summary>
    public static void DrawDebugBounds(Bounds bound, Matrix4x4 mtx, Color col)
    {
        if (!isDebug) return;

        // A corner's number has one bit per axis; an edge joins two corners that differ in one bit.
        for (int corner = 0; corner < 8; corner++)
        {
            for (int axisBit = 1; axisBit < 8; axisBit <<= 1)
            {
                if ((corner & axisBit) == 0) DebugLines.Draw(Corner(corner), Corner(corner | axisBit), col);
            }
        }

        Vector3 Corner(int bits) =>
            Vector3.Transform(bound.Min + bound.Size * new Vector3(bits & 1, (bits >> 1) & 1, (bits >> 2) & 1), mtx);
    }

    public static int TransKeyToKeyCode(int key) => key;

    public static int TransKeyCodeToKey(int code) => code;

    /// <summary>Lower case and trimmed, with '_' for every tab, space and hyphen.</summary>
    public static string GetPureStr(string txt) => txt.ToLowerInvariant().Trim().Replace('\t', '_').Replace(' ', '_').Replace('-', '_');

    public static bool StrPureEqual(string txt1, string txt2) => GetPureStr(txt1) == GetPureStr(txt2);

    public static bool DetectEnterKeyInStr(string? str) => str is [.., '\n'];

    [return: NotNullIfNotNull(nameof(str))]
    public static string? RmEnterKeyInStr(string? str) => str?.TrimEnd('\n', '\r');

    public static bool IsEqual(float f1, float f2) => MathF.Abs(f1 - f2) < Tolerance;

    public static bool IsEqualXZ(Vector3 a, Vector3 b) => IsEqual(a.X, b.X) && IsEqual(a.Z, b.Z);

    public static bool IsEqual(Vector3 a, Vector3 b) => IsEqualXZ(a, b) && IsEqual(a.Y, b.Y);

    /// <summary>A new object that is kept across scene loads.</summary>
    public static SceneObject CreateEmptyGameObj(string name)
    {
        var created = new SceneObject(name);
        created.KeepAcrossScenes();
        return created;
    }

    public static bool RaycastPlane(Vector3 from, Vector3 dir, Plane plane, out Vector3 pos) =>
        RaycastPlane(new Ray(from, dir), plane, out pos);

    /// <summary>False, with a zero position, unless the plane lies strictly ahead.</summary>
    public static bool RaycastPlane(Ray ray, Plane plane, out Vector3 pos)
    {
        float approach = Vector3.Dot(plane.Normal, ray.Direction);
        float distance = Maths.IsNear(approach, 0f) ? 0f : (-Vector3.Dot(plane.Normal, ray.Origin) - plane.D) / approach;
        pos = distance > 0f ? ray.GetPoint(distance) : Vector3.Zero;
        return distance > 0f;
    }

    /// <summary>The horizontal unit direction towards the target; zero when it is straight above or below.</summary>
    public static Vector3 MakeOrientation(Vector3 target, Vector3 from) => (target - from).Flat.Normalized;

    public static void AddUnique<T>(List<T> lst, T val)
    {
        if (!lst.Contains(val)) lst.Add(val);
    }
}
