using System.Runtime.InteropServices;
using StbImageWriteSharp;

namespace Vyr.Testing;

/// <summary>The smallest pictures and models that are real files.</summary>
public static class TestArt
{
    /// <summary>A PNG file of the given pixels, top row first.</summary>
    public static byte[] Png(int width, params ByteColor[] pixels)
    {
        using var file = new MemoryStream();
        new ImageWriter().WritePng(BytesOf(pixels), width, pixels.Length / width, ColorComponents.RedGreenBlueAlpha, file);
        return file.ToArray();
    }

    /// <summary>
    /// A ".gltf" file with a mesh "Sail": one triangle facing +z, with corners at the origin, +x and +y in glTF's space. Its node
    /// "Body" is at x = 2, turned a quarter about y; skinned, the top corner follows the bone "Hip/Chest" and the others "Hip".
    /// </summary>
    /// <param name="picture">The file that its material "Cloth" takes its texture from, if any.</param>
    public static string Model(string? picture = null, bool skinned = false)
    {
        byte[] buffer =
        [
            .. BytesOf<Vector3>([Vector3.Zero, Vector3.UnitX, Vector3.UnitY]),
            .. BytesOf<Vector2>([Vector2.UnitY, Vector2.One, Vector2.Zero]),
            0, 0, 0, 0, 0, 0, 0, 0, 1, 0, 0, 0,
            .. BytesOf<Vector4>([Vector4.UnitX, Vector4.UnitX, Vector4.UnitX]),
            .. BytesOf<Matrix4x4>([Matrix4x4.CreateTranslation(-1, 0, 0), Matrix4x4.CreateTranslation(-1, -1, 0)]),
        ];
        string skin = skinned ? """ "skin": 0 """ : """ "translation": [2, 0, 0], "rotation": [0, 0.70710678, 0, 0.70710678] """;
        string weights = skinned ? """, "JOINTS_0": 2, "WEIGHTS_0": 3""" : "";
        string texture = picture is null ? "" : """, "baseColorTexture": { "index": 0 }""";
        string images = picture is null ? "" : $$""" "textures": [{ "source": 0 }], "images": [{ "uri": "{{picture}}" }],""";

        return $$"""
            {
              "asset": { "version": "2.0" }, "scene": 0, "scenes": [{ "nodes": [0, 1] }],
              "nodes": [
                { "name": "Body", "mesh": 0, {{skin}} },
                { "name": "Hip", "translation": [1, 0, 0], "children": [2] },
                { "name": "Chest", "translation": [0, 1, 0] }
              ],
              "skins": [{ "joints": [1, 2], "inverseBindMatrices": 4 }],
              "meshes": [{ "name": "Sail",
                "primitives": [{ "material": 0, "attributes": { "POSITION": 0, "TEXCOORD_0": 1{{weights}} } }] }],
              "materials": [{ "name": "Cloth", "pbrMetallicRoughness": { "baseColorFactor": [1, 0.2140411, 0, 1]{{texture}} } }],
              {{images}}
              "accessors": [
                { "bufferView": 0, "componentType": 5126, "count": 3, "type": "VEC3", "min": [0, 0, 0], "max": [1, 1, 0] },
                { "bufferView": 1, "componentType": 5126, "count": 3, "type": "VEC2" },
                { "bufferView": 2, "componentType": 5121, "count": 3, "type": "VEC4" },
                { "bufferView": 3, "componentType": 5126, "count": 3, "type": "VEC4" },
                { "bufferView": 4, "componentType": 5126, "count": 2, "type": "MAT4" }
              ],
              "bufferViews": [
                { "buffer": 0, "byteOffset": 0, "byteLength": 36 }, { "buffer": 0, "byteOffset": 36, "byteLength": 24 },
                { "buffer": 0, "byteOffset": 60, "byteLength": 12 }, { "buffer": 0, "byteOffset": 72, "byteLength": 48 },
                { "buffer": 0, "byteOffset": 120, "byteLength": 128 }
              ],
              "buffers": [{ "byteLength": {{buffer.Length}},
                "uri": "data:application/octet-stream;base64,{{Convert.ToBase64String(buffer)}}" }]
            }
            """;
    }

    private static byte[] BytesOf<T>(ReadOnlySpan<T> values) where T : struct => MemoryMarshal.AsBytes(values).ToArray();
}
