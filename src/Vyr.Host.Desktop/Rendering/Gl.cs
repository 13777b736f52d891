/*
 * Binds OpenGL by hand: constants under their standard values, and one function pointer for each
 * call, which GlLoader.Find resolves by its native name. The pointers are static fields, so the
 * first access to a field or method here looks all of them up in one go, and later calls go
 * straight to the driver. The constants are compiled into their users and do not set off that
 * lookup. Create, Delete and GetInteger wrap the calls that work through pointers. A call acts on
 * the context that is current on the calling thread, and most of them depend on what was bound or
 * enabled before.
 */
namespace Vyr.Host.Desktop;

/// <summary>
/// The OpenGL calls that the device makes. Raylib opens the context, but its own layer has no 32-bit indices, multisampled targets,
/// depth comparison or asynchronous reads.
/// </summary>
internal static unsafe class Gl
{
    /// <summary>
    /// Blend factors for BlendFuncSeparate, which takes them in the order source colour,
    /// destination colour, source alpha, destination alpha.
    /// </summary>
    public const uint Zero = 0, One = 1, SrcColor = 0x300, OneMinusSrcColor = 0x301, SrcAlpha = 0x302, OneMinusSrcAlpha = 0x303;
    public const uint DstAlpha = 0x304, OneMinusDstAlpha = 0x305, DstColor = 0x306, OneMinusDstColor = 0x307, SrcAlphaSaturate = 0x308;

    /// <summary>
    /// The first four are switches for Enable and Disable. LessOrEqual and Always are comparisons
    /// for DepthFunc.
    /// </summary>
    public const uint Blend = 0xBE2, DepthTest = 0xB71, CullFaceTest = 0xB44, PolygonOffsetFill = 0x8037, LessOrEqual = 0x203;
    /// <summary>
    /// Front and Back go to CullFace and say which side is dropped, while Clockwise and
    /// CounterClockwise go to FrontFace and say which winding counts as the front.
    /// </summary>
    public const uint Always = 0x207, Front = 0x404, Back = 0x405, Clockwise = 0x900, CounterClockwise = 0x901, Triangles = 4;

    /// <summary>
    /// The first four describe elements in memory, for vertex attributes, indices and pixels.
    /// UnsignedInt as an index type is what lets a mesh address more than 65,536 vertices.
    /// </summary>
    public const uint UnsignedByte = 0x1401, UnsignedShort = 0x1403, UnsignedInt = 0x1405, Float = 0x1406, FloatVec2 = 0x8B50;
    /// <summary>
    /// The vector, matrix and sampler values are what GetActiveUniform reports as a uniform's type,
    /// and so tell which Uniform call fits it.
    /// </summary>
    public const uint FloatVec3 = 0x8B51, FloatVec4 = 0x8B52, FloatMat3x4 = 0x8B68, Sampler2D = 0x8B5E, Sampler2DShadow = 0x8B62;

    /// <summary>
    /// While a buffer is bound to PixelPackBuffer, ReadPixels writes into it and not into the
    /// program's memory. The ElementArrayBuffer binding belongs to the bound vertex array, unlike
    /// that of ArrayBuffer.
    /// </summary>
    public const uint ArrayBuffer = 0x8892, ElementArrayBuffer = 0x8893, PixelPackBuffer = 0x88EB, StreamDraw = 0x88E0;
    public const uint StreamRead = 0x88E1, StaticDraw = 0x88E4;

    /// <summary>
    /// Further texture units follow on from this number, so unit 3 is Texture0 + 3. A sampler
    /// uniform is set to the bare 3.
    /// </summary>
    public const uint Texture0 = 0x84C0, Texture2D = 0xDE1, TextureMagFilter = 0x2800, TextureMinFilter = 0x2801;
    /// <summary>
    /// TextureCompareMode must be set to CompareRefToTexture for a depth texture that is read
    /// through a shadow sampler.
    /// </summary>
    public const uint TextureWrapS = 0x2802, TextureWrapT = 0x2803, TextureBaseLevel = 0x813C, TextureCompareMode = 0x884C;
    /// <summary>
    /// These name the layout of pixels in memory, as opposed to the sized formats further down,
    /// which name the storage on the card.
    /// </summary>
    public const uint Rgba = 0x1908, Bgra = 0x80E1, DepthComponent = 0x1902;

    /// <summary>
    /// Framebuffer as a target binds for drawing and reading at once; the other two targets bind
    /// for one alone, as a blit between two framebuffers needs. DrawFramebufferBinding is a name
    /// for GetInteger, not a target.
    /// </summary>
    public const uint Framebuffer = 0x8D40, ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, DrawFramebufferBinding = 0x8CA6;
    /// <summary>
    /// The two Bit values are flags that may be joined with | for Clear and BlitFramebuffer.
    /// </summary>
    public const uint Renderbuffer = 0x8D41, ColorAttachment0 = 0x8CE0, DepthAttachment = 0x8D00, ColorBufferBit = 0x4000;
    public const uint DepthBufferBit = 0x100;

    /// <summary>
    /// CompileStatus is asked of a shader through GetShaderiv, LinkStatus and ActiveUniforms of a
    /// program through GetProgramiv.
    /// </summary>
    public const uint VertexShader = 0x8B31, FragmentShader = 0x8B30, CompileStatus = 0x8B81, LinkStatus = 0x8B82;
    /// <summary>
    /// Renderer goes to GetString, and MaxSamples to GetInteger.
    /// </summary>
    public const uint ActiveUniforms = 0x8B86, Renderer = 0x1F01, MaxSamples = 0x8D57;

    /// <summary>
    /// These are int, unlike the constants above, because TexParameteri and BlitFramebuffer take
    /// them in int parameters. The mipmap filters are valid for TextureMinFilter only.
    /// </summary>
    public const int Nearest = 0x2600, Linear = 0x2601, NearestMipmapNearest = 0x2700, LinearMipmapNearest = 0x2701;
    public const int LinearMipmapLinear = 0x2703, Repeat = 0x2901, ClampToEdge = 0x812F, MirroredRepeat = 0x8370;
    public const int CompareRefToTexture = 0x884E;

    /// <summary>
    /// Sized storage formats are int to match the internal format parameter of TexImage2D and
    /// RenderbufferStorageMultisample.
    /// </summary>
    public const int Rgba8 = 0x8058, Rgba16F = 0x881A, Rgba32F = 0x8814, DepthComponent16 = 0x81A5, DepthComponent24 = 0x81A6;

    /// <summary>
    /// The type arguments must match the C signature exactly, return type last, as nothing checks
    /// them and a wrong one corrupts the call. GLboolean is passed as byte, GLenum as uint, and
    /// sizes and offsets of buffers as nint.
    /// </summary>
    public static readonly delegate* unmanaged<uint, void> ActiveTexture =
        (delegate* unmanaged<uint, void>)GlLoader.Find("glActiveTexture");
    public static readonly delegate* unmanaged<uint, uint, void> AttachShader =
        (delegate* unmanaged<uint, uint, void>)GlLoader.Find("glAttachShader");
    /// <summary>
    /// Zero unbinds. After a read through PixelPackBuffer that matters, since a buffer left bound
    /// there redirects the next ReadPixels.
    /// </summary>
    public static readonly delegate* unmanaged<uint, uint, void> BindBuffer =
        (delegate* unmanaged<uint, uint, void>)GlLoader.Find("glBindBuffer");
    /// <summary>
    /// Handle 0 is the window's own framebuffer.
    /// </summary>
    public static readonly delegate* unmanaged<uint, uint, void> BindFramebuffer =
        (delegate* unmanaged<uint, uint, void>)GlLoader.Find("glBindFramebuffer");
    public static readonly delegate* unmanaged<uint, uint, void> BindRenderbuffer =
        (delegate* unmanaged<uint, uint, void>)GlLoader.Find("glBindRenderbuffer");
    public static readonly delegate* unmanaged<uint, uint, void> BindTexture =
        (delegate* unmanaged<uint, uint, void>)GlLoader.Find("glBindTexture");
    public static readonly delegate* unmanaged<uint, void> BindVertexArray =
        (delegate* unmanaged<uint, void>)GlLoader.Find("glBindVertexArray");
    public static readonly delegate* unmanaged<uint, uint, uint, uint, void> BlendFuncSeparate =
        (delegate* unmanaged<uint, uint, uint, uint, void>)GlLoader.Find("glBlendFuncSeparate");
    /// <summary>
    /// Takes the source's two corners, then the destination's, then the buffer mask and the filter.
    /// If either side is multisampled, the two rectangles must have the same size, and a depth blit
    /// accepts Nearest only.
    /// </summary>
    public static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, uint, int, void> BlitFramebuffer =
        (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, int, void>)GlLoader.Find("glBlitFramebuffer");
    /// <summary>
    /// Makes new storage for the bound buffer and drops the old contents. A null pointer reserves
    /// the bytes without filling them.
    /// </summary>
    public static readonly delegate* unmanaged<uint, nint, void*, uint, void> BufferData =
        (delegate* unmanaged<uint, nint, void*, uint, void>)GlLoader.Find("glBufferData");
    /// <summary>
    /// Overwrites a range within storage that BufferData has already made, and cannot enlarge it.
    /// </summary>
    public static readonly delegate* unmanaged<uint, nint, nint, void*, void> BufferSubData =
        (delegate* unmanaged<uint, nint, nint, void*, void>)GlLoader.Find("glBufferSubData");
    /// <summary>
    /// Obeys DepthMask: with depth writes off, the depth buffer stays as it was, which is why the
    /// device calls DepthMask(1) before it clears.
    /// </summary>
    public static readonly delegate* unmanaged<uint, void> Clear = (delegate* unmanaged<uint, void>)GlLoader.Find("glClear");
    public static readonly delegate* unmanaged<float, float, float, float, void> ClearColor =
        (delegate* unmanaged<float, float, float, float, void>)GlLoader.Find("glClearColor");
    public static readonly delegate* unmanaged<uint, void> CompileShader =
        (delegate* unmanaged<uint, void>)GlLoader.Find("glCompileShader");
    public static readonly delegate* unmanaged<uint> CreateProgram = (delegate* unmanaged<uint>)GlLoader.Find("glCreateProgram");
    public static readonly delegate* unmanaged<uint, uint> CreateShader = (delegate* unmanaged<uint, uint>)GlLoader.Find("glCreateShader");
    public static readonly delegate* unmanaged<uint, void> CullFace = (delegate* unmanaged<uint, void>)GlLoader.Find("glCullFace");
    public static readonly delegate* unmanaged<int, uint*, void> DeleteBuffers =
        (delegate* unmanaged<int, uint*, void>)GlLoader.Find("glDeleteBuffers");
    public static readonly delegate* unmanaged<int, uint*, void> DeleteFramebuffers =
        (delegate* unmanaged<int, uint*, void>)GlLoader.Find("glDeleteFramebuffers");
    public static readonly delegate* unmanaged<uint, void> DeleteProgram =
        (delegate* unmanaged<uint, void>)GlLoader.Find("glDeleteProgram");
    public static readonly delegate* unmanaged<int, uint*, void> DeleteRenderbuffers =
        (delegate* unmanaged<int, uint*, void>)GlLoader.Find("glDeleteRenderbuffers");
    /// <summary>
    /// A shader that is still attached to a program is only marked, and goes when the program lets
    /// go of it.
    /// </summary>
    public static readonly delegate* unmanaged<uint, void> DeleteShader = (delegate* unmanaged<uint, void>)GlLoader.Find("glDeleteShader");
    public static readonly delegate* unmanaged<int, uint*, void> DeleteTextures =
        (delegate* unmanaged<int, uint*, void>)GlLoader.Find("glDeleteTextures");
    public static readonly delegate* unmanaged<int, uint*, void> DeleteVertexArrays =
        (delegate* unmanaged<int, uint*, void>)GlLoader.Find("glDeleteVertexArrays");
    public static readonly delegate* unmanaged<uint, void> DepthFunc = (delegate* unmanaged<uint, void>)GlLoader.Find("glDepthFunc");
    public static readonly delegate* unmanaged<byte, void> DepthMask = (delegate* unmanaged<byte, void>)GlLoader.Find("glDepthMask");
    public static readonly delegate* unmanaged<uint, void> Disable = (delegate* unmanaged<uint, void>)GlLoader.Find("glDisable");
    public static readonly delegate* unmanaged<uint, void> DisableVertexAttribArray =
        (delegate* unmanaged<uint, void>)GlLoader.Find("glDisableVertexAttribArray");
    public static readonly delegate* unmanaged<uint, void> DrawBuffer = (delegate* unmanaged<uint, void>)GlLoader.Find("glDrawBuffer");
    /// <summary>
    /// With an element buffer bound, the pointer is a byte offset into that buffer and not an
    /// address.
    /// </summary>
    public static readonly delegate* unmanaged<uint, int, uint, void*, void> DrawElements =
        (delegate* unmanaged<uint, int, uint, void*, void>)GlLoader.Find("glDrawElements");
    /// <summary>
    /// The last argument is the number of instances. Attributes with a divisor advance once per
    /// that many instances, the others once per vertex.
    /// </summary>
    public static readonly delegate* unmanaged<uint, int, uint, void*, int, void> DrawElementsInstanced =
        (delegate* unmanaged<uint, int, uint, void*, int, void>)GlLoader.Find("glDrawElementsInstanced");
    public static readonly delegate* unmanaged<uint, void> Enable = (delegate* unmanaged<uint, void>)GlLoader.Find("glEnable");
    public static readonly delegate* unmanaged<uint, void> EnableVertexAttribArray =
        (delegate* unmanaged<uint, void>)GlLoader.Find("glEnableVertexAttribArray");
    /// <summary>
    /// Blocks the caller until the driver has completed all earlier commands, so it is costly
    /// within a frame.
    /// </summary>
    public static readonly delegate* unmanaged<void> Finish = (delegate* unmanaged<void>)GlLoader.Find("glFinish");
    public static readonly delegate* unmanaged<uint, uint, uint, uint, void> FramebufferRenderbuffer =
        (delegate* unmanaged<uint, uint, uint, uint, void>)GlLoader.Find("glFramebufferRenderbuffer");
    public static readonly delegate* unmanaged<uint, uint, uint, uint, int, void> FramebufferTexture2D =
        (delegate* unmanaged<uint, uint, uint, uint, int, void>)GlLoader.Find("glFramebufferTexture2D");
    public static readonly delegate* unmanaged<uint, void> FrontFace = (delegate* unmanaged<uint, void>)GlLoader.Find("glFrontFace");
    public static readonly delegate* unmanaged<int, uint*, void> GenBuffers =
        (delegate* unmanaged<int, uint*, void>)GlLoader.Find("glGenBuffers");
    public static readonly delegate* unmanaged<int, uint*, void> GenFramebuffers =
        (delegate* unmanaged<int, uint*, void>)GlLoader.Find("glGenFramebuffers");
    public static readonly delegate* unmanaged<int, uint*, void> GenRenderbuffers =
        (delegate* unmanaged<int, uint*, void>)GlLoader.Find("glGenRenderbuffers");
    public static readonly delegate* unmanaged<int, uint*, void> GenTextures =
        (delegate* unmanaged<int, uint*, void>)GlLoader.Find("glGenTextures");
    public static readonly delegate* unmanaged<int, uint*, void> GenVertexArrays =
        (delegate* unmanaged<int, uint*, void>)GlLoader.Find("glGenVertexArrays");
    public static readonly delegate* unmanaged<uint, void> GenerateMipmap =
        (delegate* unmanaged<uint, void>)GlLoader.Find("glGenerateMipmap");
    /// <summary>
    /// The arguments are program, index, capacity of the name buffer, then the outputs: name
    /// length, array size, type and name. An array's name comes back with [0] at its end.
    /// </summary>
    public static readonly delegate* unmanaged<uint, uint, int, int*, int*, uint*, byte*, void> GetActiveUniform =
        (delegate* unmanaged<uint, uint, int, int*, int*, uint*, byte*, void>)GlLoader.Find("glGetActiveUniform");
    /// <summary>
    /// Waits if the card has yet to write the range, so a read started with ReadPixels gains
    /// nothing if it is fetched at once.
    /// </summary>
    public static readonly delegate* unmanaged<uint, nint, nint, void*, void> GetBufferSubData =
        (delegate* unmanaged<uint, nint, nint, void*, void>)GlLoader.Find("glGetBufferSubData");
    public static readonly delegate* unmanaged<uint, int*, void> GetIntegerv =
        (delegate* unmanaged<uint, int*, void>)GlLoader.Find("glGetIntegerv");
    public static readonly delegate* unmanaged<uint, int, int*, byte*, void> GetProgramInfoLog =
        (delegate* unmanaged<uint, int, int*, byte*, void>)GlLoader.Find("glGetProgramInfoLog");
    public static readonly delegate* unmanaged<uint, uint, int*, void> GetProgramiv =
        (delegate* unmanaged<uint, uint, int*, void>)GlLoader.Find("glGetProgramiv");
    public static readonly delegate* unmanaged<uint, int, int*, byte*, void> GetShaderInfoLog =
        (delegate* unmanaged<uint, int, int*, byte*, void>)GlLoader.Find("glGetShaderInfoLog");
    public static readonly delegate* unmanaged<uint, uint, int*, void> GetShaderiv =
        (delegate* unmanaged<uint, uint, int*, void>)GlLoader.Find("glGetShaderiv");
    /// <summary>
    /// The text belongs to the driver and must be copied, not freed.
    /// </summary>
    public static readonly delegate* unmanaged<uint, byte*> GetString = (delegate* unmanaged<uint, byte*>)GlLoader.Find("glGetString");
    /// <summary>
    /// Gives -1 for a name that is not an active uniform, and the Uniform calls silently ignore
    /// that location.
    /// </summary>
    public static readonly delegate* unmanaged<uint, byte*, int> GetUniformLocation =
        (delegate* unmanaged<uint, byte*, int>)GlLoader.Find("glGetUniformLocation");
    /// <summary>
    /// Failure raises no exception; it shows only in LinkStatus, with the reason in
    /// GetProgramInfoLog.
    /// </summary>
    public static readonly delegate* unmanaged<uint, void> LinkProgram = (delegate* unmanaged<uint, void>)GlLoader.Find("glLinkProgram");
    /// <summary>
    /// Has an effect on filled triangles only while PolygonOffsetFill is enabled.
    /// </summary>
    public static readonly delegate* unmanaged<float, float, void> PolygonOffset =
        (delegate* unmanaged<float, float, void>)GlLoader.Find("glPolygonOffset");
    public static readonly delegate* unmanaged<uint, void> ReadBuffer = (delegate* unmanaged<uint, void>)GlLoader.Find("glReadBuffer");
    /// <summary>
    /// Returns without waiting for the pixels only if a buffer is bound to PixelPackBuffer; the
    /// pointer is then an offset into it.
    /// </summary>
    public static readonly delegate* unmanaged<int, int, int, int, uint, uint, void*, void> ReadPixels =
        (delegate* unmanaged<int, int, int, int, uint, uint, void*, void>)GlLoader.Find("glReadPixels");
    public static readonly delegate* unmanaged<uint, int, int, int, int, void> RenderbufferStorageMultisample =
        (delegate* unmanaged<uint, int, int, int, int, void>)GlLoader.Find("glRenderbufferStorageMultisample");
    /// <summary>
    /// Takes arrays of strings and lengths. A null length array means that each string ends with a
    /// zero byte.
    /// </summary>
    public static readonly delegate* unmanaged<uint, int, byte**, int*, void> ShaderSource =
        (delegate* unmanaged<uint, int, byte**, int*, void>)GlLoader.Find("glShaderSource");
    /// <summary>
    /// The sixth argument, the border, must be 0. Null data reserves the storage alone, as a render
    /// target needs.
    /// </summary>
    public static readonly delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void> TexImage2D =
        (delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void>)GlLoader.Find("glTexImage2D");
    public static readonly delegate* unmanaged<uint, uint, int, void> TexParameteri =
        (delegate* unmanaged<uint, uint, int, void>)GlLoader.Find("glTexParameteri");
    /// <summary>
    /// The Uniform calls write to the program that UseProgram made current. Their second argument
    /// counts whole elements, so two vec4 values count as 2 and not 8.
    /// </summary>
    public static readonly delegate* unmanaged<int, int, void*, void> Uniform1fv =
        (delegate* unmanaged<int, int, void*, void>)GlLoader.Find("glUniform1fv");
    public static readonly delegate* unmanaged<int, int, void> Uniform1i =
        (delegate* unmanaged<int, int, void>)GlLoader.Find("glUniform1i");
    public static readonly delegate* unmanaged<int, int, void*, void> Uniform2fv =
        (delegate* unmanaged<int, int, void*, void>)GlLoader.Find("glUniform2fv");
    public static readonly delegate* unmanaged<int, int, void*, void> Uniform3fv =
        (delegate* unmanaged<int, int, void*, void>)GlLoader.Find("glUniform3fv");
    public static readonly delegate* unmanaged<int, int, void*, void> Uniform4fv =
        (delegate* unmanaged<int, int, void*, void>)GlLoader.Find("glUniform4fv");
    /// <summary>
    /// A 3x4 matrix in OpenGL's naming has three columns of four rows, twelve floats in all. The
    /// byte says whether to transpose, which means that the data comes row by row.
    /// </summary>
    public static readonly delegate* unmanaged<int, int, byte, void*, void> UniformMatrix3x4fv =
        (delegate* unmanaged<int, int, byte, void*, void>)GlLoader.Find("glUniformMatrix3x4fv");
    public static readonly delegate* unmanaged<int, int, byte, void*, void> UniformMatrix4fv =
        (delegate* unmanaged<int, int, byte, void*, void>)GlLoader.Find("glUniformMatrix4fv");
    public static readonly delegate* unmanaged<uint, void> UseProgram = (delegate* unmanaged<uint, void>)GlLoader.Find("glUseProgram");
    /// <summary>
    /// Sets the constant that a shader reads for an attribute whose array is disabled.
    /// </summary>
    public static readonly delegate* unmanaged<uint, float, float, float, float, void> VertexAttrib4f =
        (delegate* unmanaged<uint, float, float, float, float, void>)GlLoader.Find("glVertexAttrib4f");
    /// <summary>
    /// A divisor of 0 advances the attribute per vertex, and 1 per instance. The setting stays with
    /// the vertex array until changed.
    /// </summary>
    public static readonly delegate* unmanaged<uint, uint, void> VertexAttribDivisor =
        (delegate* unmanaged<uint, uint, void>)GlLoader.Find("glVertexAttribDivisor");
    /// <summary>
    /// Records the buffer bound to ArrayBuffer at the time of the call, so that must be bound
    /// first. The pointer is then a byte offset into it.
    /// </summary>
    public static readonly delegate* unmanaged<uint, int, uint, byte, int, void*, void> VertexAttribPointer =
        (delegate* unmanaged<uint, int, uint, byte, int, void*, void>)GlLoader.Find("glVertexAttribPointer");
    public static readonly delegate* unmanaged<int, int, int, int, void> Viewport =
        (delegate* unmanaged<int, int, int, int, void>)GlLoader.Find("glViewport");

    // With a static constructor, the functions are looked up at first use and never before a context exists.
    static Gl()
    {
    }

    /// <summary>
    /// Makes one object with any of the Gen functions, as in Create(GenTextures). Shaders and
    /// programs have calls of their own, which return the handle directly.
    /// </summary>
    public static uint Create(delegate* unmanaged<int, uint*, void> generate)
    {
        uint handle;
        generate(1, &handle);
        return handle;
    }

    /// <summary>
    /// The parameter is a copy on the stack, so its address can be passed without pinning, and the
    /// caller's own handle keeps its old number. OpenGL ignores a handle of 0 here.
    /// </summary>
    public static void Delete(delegate* unmanaged<int, uint*, void> delete, uint handle) => delete(1, &handle);

    /// <summary>
    /// Fits only names that have a single value: one with several, such as a rectangle, would write
    /// past the local variable.
    /// </summary>
    public static int GetInteger(uint name)
    {
        int value;
        GetIntegerv(name, &value);
        return value;
    }
}
