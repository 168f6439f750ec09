using System.Numerics;
using Raylib_cs;

namespace TumbleHoops.Desktop;

/// <summary>
/// A unit primitive as a plain triangle list on the CPU (positions, normals, texture
/// coordinates), taken from raylib's generated meshes so winding and UVs match raylib's.
/// </summary>
internal sealed class ShapeMesh
{
    private ShapeMesh(Vector3[] positions, Vector3[] normals, Vector2[] uvs)
    {
        Positions = positions;
        Normals = normals;
        Uvs = uvs;
    }

    public Vector3[] Positions { get; }
    public Vector3[] Normals { get; }
    public Vector2[] Uvs { get; }
    public int VertexCount => Positions.Length;

    /// <summary>Copies a generated mesh out (indexed or not) and unloads it.</summary>
    public static unsafe ShapeMesh From(Mesh mesh)
    {
        int count = mesh.Indices != null ? mesh.TriangleCount * 3 : mesh.VertexCount;
        var p = new Vector3[count];
        var n = new Vector3[count];
        var uv = new Vector2[count];
        for (int i = 0; i < count; i++)
        {
            int v = mesh.Indices != null ? mesh.Indices[i] : i;
            p[i] = new Vector3(mesh.Vertices[v * 3], mesh.Vertices[v * 3 + 1], mesh.Vertices[v * 3 + 2]);
            n[i] = mesh.Normals != null ? new Vector3(mesh.Normals[v * 3], mesh.Normals[v * 3 + 1], mesh.Normals[v * 3 + 2]) : Vector3.UnitY;
            uv[i] = mesh.TexCoords != null ? new Vector2(mesh.TexCoords[v * 2], mesh.TexCoords[v * 2 + 1]) : Vector2.Zero;
        }
        Raylib.UnloadMesh(mesh);
        return new ShapeMesh(p, n, uv);
    }

    /// <summary>This mesh with every triangle also facing the other way (for two-sided quads and discs).</summary>
    public ShapeMesh TwoSided()
    {
        int n = VertexCount;
        var p = new Vector3[n * 2];
        var nn = new Vector3[n * 2];
        var uv = new Vector2[n * 2];
        Array.Copy(Positions, p, n);
        Array.Copy(Normals, nn, n);
        Array.Copy(Uvs, uv, n);
        for (int t = 0; t < n; t += 3)
            for (int k = 0; k < 3; k++)
            {
                int src = t + 2 - k;
                p[n + t + k] = Positions[src];
                nn[n + t + k] = -Normals[src];
                uv[n + t + k] = Uvs[src];
            }
        return new ShapeMesh(p, nn, uv);
    }
}
