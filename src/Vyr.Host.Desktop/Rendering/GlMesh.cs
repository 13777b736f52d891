/*
 * Keeps the vertices and indices of a mesh in GL buffers and draws from them. Draw picks the Bind
 * for the item's kind of mesh, which finds or makes the copy held in DeviceCopy, binds its vertex
 * array and uploads again only when the version differs. Instance data, if any, is uploaded just
 * before the draw call. The vertex array must be bound before any of these uploads, because GL
 * records the index buffer and the attribute layout in whichever one is bound.
 */
using System.Runtime.InteropServices;

namespace Vyr.Host.Desktop;

/// <summary>The card's copy of a mesh or a dynamic mesh.</summary>
internal sealed unsafe class GlMesh : GlObject
{
    // The locations that the shaders' includes declare.
    private const uint Position = 0, Uv = 1, Normal = 2, VertexColor = 3, LightmapUv = 4, Bones = 5, Weights = 6, FirstOfInstance = 7;

    private readonly uint array = Gl.Create(Gl.GenVertexArrays);
    private readonly uint vertexBuffer = Gl.Create(Gl.GenBuffers);
    private readonly uint indexBuffer = Gl.Create(Gl.GenBuffers);
    private uint instanceBuffer;
    private int[] subMeshStarts = [];
    /// <summary>
    /// Minus one marks a copy that was never filled; the upload of a dynamic mesh relies on it to
    /// set the layout just once.
    /// </summary>
    private int version = -1;

    /// <summary>Draws the item's triangles with whatever program and state are set.</summary>
    public static void Draw(in DrawItem item)
    {
        var (copy, first, count) = item.Dynamic != null ? Bind(item.Dynamic, item.Part) : Bind(item.Mesh!, item.Part);
        // GL wants an offset in bytes here, not an index: a part that starts at index 6 gives 24.
        void* offset = (void*)(first * sizeof(int));
        if (item.Instances.IsEmpty)
        {
            Gl.DrawElements(Gl.Triangles, count, Gl.UnsignedInt, offset);
            return;
        }
        copy.UploadInstances(item.Instances.Span);
        Gl.DrawElementsInstanced(Gl.Triangles, count, Gl.UnsignedInt, offset, item.Instances.Length);
    }

    /// <summary>Sets what shaders read from the arrays that a mesh lacks.</summary>
    public static void SetAbsentAttributes()
    {
        // Where an attribute's array is disabled, the shader reads one constant for the whole
        // mesh. These constants belong to the context and not to a vertex array, so setting them
        // once serves all the meshes of a pass.
        Gl.VertexAttrib4f(Normal, 0, 1, 0, 0);
        Gl.VertexAttrib4f(Uv, 0, 0, 0, 0);
        Gl.VertexAttrib4f(VertexColor, 1, 1, 1, 1);
    }

    protected override void Free()
    {
        Gl.Delete(Gl.DeleteVertexArrays, array);
        foreach (uint buffer in (ReadOnlySpan<uint>)[vertexBuffer, indexBuffer, instanceBuffer]) Gl.Delete(Gl.DeleteBuffers, buffer);
    }

    private static (GlMesh Copy, int First, int Count) Bind(Mesh mesh, int subMesh)
    {
        // A copy that was freed, or whose window has closed, holds names that mean nothing in the
        // present context, so a new one replaces it.
        if (mesh.DeviceCopy is not GlMesh { IsLive: true } copy) mesh.DeviceCopy = copy = new GlMesh();
        Gl.BindVertexArray(copy.array);
        if (copy.version != mesh.Version) copy.Upload(mesh);
        return (copy, copy.subMeshStarts[subMesh], mesh.GetTriangles(subMesh).Length);
    }

    private static (GlMesh Copy, int First, int Count) Bind(DynamicMesh mesh, int batch)
    {
        if (mesh.DeviceCopy is not GlMesh { IsLive: true } copy) mesh.DeviceCopy = copy = new GlMesh();
        Gl.BindVertexArray(copy.array);
        if (copy.version != mesh.Version) copy.Upload(mesh);
        return (copy, mesh.Batches[batch].FirstIndex, mesh.Batches[batch].IndexCount);
    }

    private static void Point(uint location, int components, int stride, int offset, uint type = Gl.Float)
    {
        Gl.EnableVertexAttribArray(location);
        Gl.VertexAttribPointer(location, components, type, 0, stride, (void*)offset);
    }

    private static void Fill<T>(uint kind, uint buffer, ReadOnlySpan<T> data, uint usage) where T : unmanaged
    {
        Gl.BindBuffer(kind, buffer);
        fixed (T* start = data) Gl.BufferData(kind, data.Length * sizeof(T), start, usage);
    }

    /// <summary>Writes an array into the bound vertex buffer at <paramref name="end"/>, and moves that on.</summary>
    private static bool Append<T>(uint location, int components, T[] data, int vertexCount, ref int end) where T : unmanaged
    {
        // An array of another length, such as an empty one, is left out and end stays where it is.
        // The attribute must be disabled explicitly, since an earlier upload into the same vertex
        // array may have enabled it.
        if (data.Length != vertexCount)
        {
            Gl.DisableVertexAttribArray(location);
            return false;
        }
        fixed (T* start = data) Gl.BufferSubData(Gl.ArrayBuffer, end, data.Length * sizeof(T), start);
        Point(location, components, sizeof(T), end);
        end += data.Length * sizeof(T);
        return true;
    }

    private static int BytesOf<T>(T[] data) where T : unmanaged => MemoryMarshal.AsBytes(data.AsSpan()).Length;

    private void Upload(Mesh mesh)
    {
        version = mesh.Version;
        var lightmapUvs = mesh.LightmapUvs.Length > 0 ? mesh.LightmapUvs : mesh.Uvs;
        // This also counts arrays that Append may skip, so the storage is never too small for what
        // is written. With 100 vertices, the positions fill bytes 0 to 1199 and the normals start
        // at 1200.
        int size = BytesOf(mesh.Positions) + BytesOf(mesh.Normals) + BytesOf(mesh.Uvs) + BytesOf(mesh.Colors) + BytesOf(lightmapUvs);
        Gl.BindBuffer(Gl.ArrayBuffer, vertexBuffer);
        Gl.BufferData(Gl.ArrayBuffer, size + BytesOf(mesh.BoneWeights), null, Gl.StaticDraw);

        int end = 0;
        Append(Position, 3, mesh.Positions, mesh.VertexCount, ref end);
        Append(Normal, 3, mesh.Normals, mesh.VertexCount, ref end);
        Append(Uv, 2, mesh.Uvs, mesh.VertexCount, ref end);
        Append(VertexColor, 4, mesh.Colors, mesh.VertexCount, ref end);
        Append(LightmapUv, 2, lightmapUvs, mesh.VertexCount, ref end);
        // Append moves end past the skin data, so its start is kept for the two pointers below.
        int skinStart = end;
        Gl.DisableVertexAttribArray(Weights);
        if (Append(Bones, 4, mesh.BoneWeights, mesh.VertexCount, ref end))
        {
            // Replaces the float layout that Append has just set: each BoneWeight begins with four
            // unsigned shorts for the bones, and the floats of the weights follow 8 bytes in.
            Point(Bones, 4, sizeof(BoneWeight), skinStart, Gl.UnsignedShort);
            Point(Weights, 4, sizeof(BoneWeight), skinStart + 4 * sizeof(ushort));
        }

        Fill<int>(Gl.ElementArrayBuffer, indexBuffer, mesh.Triangles, Gl.StaticDraw);
        if (subMeshStarts.Length != mesh.SubMeshCount) subMeshStarts = new int[mesh.SubMeshCount];
        // Each part starts where the one before it ends, and the first at 0: parts of 6, 12 and 3
        // indices start at 0, 6 and 18. This holds only while Triangles keeps the parts in order
        // and without gaps.
        for (int i = 1; i < subMeshStarts.Length; i++) subMeshStarts[i] = subMeshStarts[i - 1] + mesh.GetTriangles(i - 1).Length;
    }

    private void Upload(DynamicMesh mesh)
    {
        Fill(Gl.ArrayBuffer, vertexBuffer, mesh.Vertices, Gl.StreamDraw);
        Fill(Gl.ElementArrayBuffer, indexBuffer, mesh.Indices, Gl.StreamDraw);
        // Later uploads give the same buffer new storage, and the recorded pointers stay valid
        // because they name the buffer. The version is therefore assigned only after this test,
        // and the vertex buffer must still be the bound array buffer here.
        if (version < 0)
        {
            Point(Position, 3, sizeof(DynamicVertex), 0);
            Point(VertexColor, 4, sizeof(DynamicVertex), sizeof(Vector3));
            Point(Uv, 2, sizeof(DynamicVertex), sizeof(Vector3) + sizeof(Color));
        }
        version = mesh.Version;
    }

    private void UploadInstances(ReadOnlySpan<MeshInstance> instances)
    {
        // The layout is recorded in the vertex array when the buffer is made, so later calls only
        // refill it. Each row of four floats takes one location from 7 on; an instance of 64 bytes
        // would take 7 to 10. The divisor of 1 moves these on once per instance instead of once
        // per vertex.
        bool isFirst = instanceBuffer == 0;
        if (isFirst) instanceBuffer = Gl.Create(Gl.GenBuffers);
        Fill(Gl.ArrayBuffer, instanceBuffer, instances, Gl.StreamDraw);
        for (int row = 0; isFirst && row < sizeof(MeshInstance) / sizeof(Vector4); row++)
        {
            Point(FirstOfInstance + (uint)row, 4, sizeof(MeshInstance), row * sizeof(Vector4));
            Gl.VertexAttribDivisor(FirstOfInstance + (uint)row, 1);
        }
    }
}
