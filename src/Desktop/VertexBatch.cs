using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace TumbleHoops.Desktop;

/// <summary>
/// A growable triangle list filled on the CPU each frame and drawn as one dynamic mesh, so a
/// group of shapes of one texture costs one draw call and three buffer updates. Three GPU
/// meshes take turns, so updating one never waits for the GL to finish drawing the last
/// frame's (software GL stalls ~3 ms on that); each is re-made only when the group outgrows it.
/// </summary>
internal sealed unsafe class VertexBatch : IDisposable
{
    private Vector3[] _positions = new Vector3[4096];
    private Vector2[] _uvs = new Vector2[4096];
    private RColor[] _colors = new RColor[4096];
    private const int Ring = 3;
    private readonly Mesh[] _meshes = new Mesh[Ring];
    private readonly int[] _gpuCapacity = new int[Ring];
    private int _turn;

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    /// <summary>Makes room for n more vertices.</summary>
    public void Reserve(int n)
    {
        if (Count + n <= _positions.Length) return;
        int size = Math.Max(_positions.Length * 2, Count + n);
        Array.Resize(ref _positions, size);
        Array.Resize(ref _uvs, size);
        Array.Resize(ref _colors, size);
    }

    /// <summary>Adds one vertex; call <see cref="Reserve"/> for the shape first.</summary>
    public void Add(Vector3 position, Vector2 uv, RColor color)
    {
        int i = Count++;
        _positions[i] = position;
        _uvs[i] = uv;
        _colors[i] = color;
    }

    /// <summary>Uploads the vertices and draws them with the material (model matrix identity), then clears.</summary>
    public void Draw(Material material)
    {
        if (Count == 0) return;
        int k = _turn;
        _turn = (_turn + 1) % Ring;
        if (Count > _gpuCapacity[k]) Grow(k, Count);
        var mesh = _meshes[k];
        fixed (Vector3* p = _positions)
            Raylib.UpdateMeshBuffer(mesh, 0, p, Count * sizeof(Vector3), 0);
        fixed (Vector2* t = _uvs)
            Raylib.UpdateMeshBuffer(mesh, 1, t, Count * sizeof(Vector2), 0);
        fixed (RColor* c = _colors)
            Raylib.UpdateMeshBuffer(mesh, 3, c, Count * sizeof(RColor), 0);
        mesh.VertexCount = Count;
        mesh.TriangleCount = Count / 3;
        Raylib.DrawMesh(mesh, material, Matrix4x4.Identity);
        Count = 0;
    }

    /// <summary>The vertices as a static GPU mesh of their own (the caller unloads it), then clears.</summary>
    public Mesh Bake()
    {
        var mesh = new Mesh(Count, Count / 3);
        mesh.AllocVertices();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        fixed (Vector3* p = _positions) Buffer.MemoryCopy(p, mesh.Vertices, Count * sizeof(Vector3), Count * sizeof(Vector3));
        fixed (Vector2* t = _uvs) Buffer.MemoryCopy(t, mesh.TexCoords, Count * sizeof(Vector2), Count * sizeof(Vector2));
        fixed (RColor* c = _colors) Buffer.MemoryCopy(c, mesh.Colors, Count * sizeof(RColor), Count * sizeof(RColor));
        Raylib.UploadMesh(ref mesh, false);
        Count = 0;
        return mesh;
    }

    private void Grow(int k, int needed)
    {
        if (_gpuCapacity[k] > 0) Raylib.UnloadMesh(_meshes[k]);
        int capacity = Math.Max(needed, Math.Max(_gpuCapacity[k] * 2, 8192));
        var mesh = new Mesh(capacity, capacity / 3);
        mesh.AllocVertices();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        Raylib.UploadMesh(ref mesh, true);
        _meshes[k] = mesh;
        _gpuCapacity[k] = capacity;
    }

    public void Dispose()
    {
        for (int k = 0; k < Ring; k++)
        {
            if (_gpuCapacity[k] > 0) Raylib.UnloadMesh(_meshes[k]);
            _gpuCapacity[k] = 0;
        }
    }
}
