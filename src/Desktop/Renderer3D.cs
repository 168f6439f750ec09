using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using Raylib_cs;
using TumbleHoops.Engine.Diagnostics;
using TumbleHoops.Engine.Rendering;
using TumbleHoops.Engine.Scene;
using Camera = TumbleHoops.Engine.Rendering.Camera;
using EColor = TumbleHoops.Engine.Rendering.Color;
using RColor = Raylib_cs.Color;

namespace TumbleHoops.Desktop;

/// <summary>
/// Draws every enabled MeshRenderer on an active object from the active camera into the
/// canvas box of the window, lit by one directional light plus ambient. Shapes that hold
/// still are baked into static meshes once (Renderer3D.Static.cs); the rest are transformed
/// and lit per vertex on the CPU into one dynamic mesh per texture, so a frame of a few
/// hundred shapes is a dozen draw calls (a draw call per shape costs ~25 us under software
/// GL); spheres drop detail as they get small on screen. Opaque shapes first, then drop shadows and
/// translucent shapes with depth test but no depth writes. The scene is left-handed and
/// raylib right-handed: x is mirrored on the way in.
/// </summary>
internal sealed partial class Renderer3D : IDisposable
{
    private const float Ambient = 0.5f;
    private const float ShadowLift = 0.015f;
    private const float ShadowAlpha = 0.45f;
    // at this height over its floor a shadow has faded to a quarter and shrunk to 60 %
    private const float ShadowFadeHeight = 6f;

    // the direction light travels, in the scene's frame: down, and from the camera's side of the court
    private static readonly Vector3 LightTravel = Mirror(Vector3.Normalize(new Vector3(0.35f, -1f, 0.45f)));

    private struct Draw
    {
        public Matrix4x4 World;
        public ShapeMesh Mesh;
        public RColor Color;
        public uint Texture;
        public bool Unlit;
        public MeshRenderer? Source;
    }

    private readonly Log _log;
    private readonly TextureLibrary _textures;
    private readonly HashSet<string> _unknownTextures = new(StringComparer.Ordinal);
    private readonly uint _white;
    private readonly ShapeMesh _cube, _cylinder, _disc, _quad;
    // spheres by detail: under 14 pixels across, under 48, and larger
    private readonly ShapeMesh _sphereLow, _sphereMid, _sphereHigh;
    private readonly List<VertexBatch> _batches = new();
    private Material _material;
    // shapes of the white texture are drawn without reading it
    private Material _flat;
    private Vector3 _eye;
    private float _focalPixels;
    private Draw[] _opaque = new Draw[512];
    private uint[] _opaqueKeys = new uint[512];
    private Draw[] _late = new Draw[64];
    private int _opaqueCount, _lateCount;
    private MeshRenderer? _source;

    public Renderer3D(Log log, TextureLibrary textures, FlatShader flat)
    {
        _log = log;
        _textures = textures;
        _white = Rlgl.GetTextureIdDefault();
        _cube = ShapeMesh.From(Raylib.GenMeshCube(1f, 1f, 1f));
        _sphereLow = ShapeMesh.From(Raylib.GenMeshSphere(0.5f, 3, 5));
        _sphereMid = ShapeMesh.From(Raylib.GenMeshSphere(0.5f, 5, 8));
        _sphereHigh = ShapeMesh.From(Raylib.GenMeshSphere(0.5f, 12, 18));
        _cylinder = ShapeMesh.From(Raylib.GenMeshCylinder(0.5f, 1f, 12));
        _disc = ShapeMesh.From(Raylib.GenMeshPoly(24, 0.5f)).TwoSided();
        // the plane lies in xz facing +y; stood up once here to face along z
        _quad = ShapeMesh.From(Raylib.GenMeshPlane(1f, 1f, 1, 1)).TwoSided();
        for (int i = 0; i < _quad.VertexCount; i++)
        {
            var p = _quad.Positions[i];
            _quad.Positions[i] = new Vector3(p.X, -p.Z, p.Y);
            var n = _quad.Normals[i];
            _quad.Normals[i] = new Vector3(n.X, -n.Z, n.Y);
        }
        _material = Raylib.LoadMaterialDefault();
        _flat = Raylib.LoadMaterialDefault();
        _flat.Shader = flat.Shader;
    }

    /// <summary>
    /// Compiles the per-frame methods marked to be optimised at once (ReadyToRun leaves those to
    /// the JIT too), so that a worker does it while the loading screen shows, not the court's first frame.
    /// </summary>
    public static void CompileAhead()
    {
        const BindingFlags allMethods = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        foreach (var type in new[] { typeof(Renderer3D), typeof(RenderPose) })
            foreach (var method in type.GetMethods(allMethods))
                if ((method.MethodImplementationFlags & MethodImplAttributes.AggressiveOptimization) != 0) RuntimeHelpers.PrepareMethod(method.MethodHandle);
    }

    /// <summary>Primitives sent by the last <see cref="Render"/> (shadows included, a capsule counts three).</summary>
    public int DrawnLastFrame { get; private set; }

    /// <summary>Meshes drawn by the last <see cref="Render"/>: the dynamic batches and the static meshes.</summary>
    public int DrawCallsLastFrame { get; private set; }

    /// <summary>Vertices drawn by the last <see cref="Render"/>, static meshes included.</summary>
    public int VerticesLastFrame { get; private set; }

    /// <summary>Of <see cref="VerticesLastFrame"/>, those in meshes uploaded once (nothing transformed on the CPU).</summary>
    public int StaticVerticesLastFrame { get; private set; }

    /// <summary>
    /// Fills the canvas box with the camera's background and draws the scene. Call between
    /// BeginDrawing and EndDrawing; leaves rlgl's 2D state (matrices, viewport, depth) as it found it.
    /// </summary>
    public void Render(SceneGraph scene, float stepFraction, in CanvasLayout layout)
    {
        DrawnLastFrame = DrawCallsLastFrame = VerticesLastFrame = StaticVerticesLastFrame = 0;
        var camera = Camera.FindActive(scene);
        if (camera == null) return;

        int vx = (int)MathF.Round(layout.Left), vy = (int)MathF.Round(layout.Top);
        int vw = Math.Max(1, (int)MathF.Round(layout.Width)), vh = Math.Max(1, (int)MathF.Round(layout.Height));
        // a clear, not a quad: software GL clears a tile for almost nothing but shades and blends every pixel of a quad
        Raylib.BeginScissorMode(vx, vy, vw, vh);
        Raylib.ClearBackground(ToRaylib(camera.BackgroundColor));
        Raylib.EndScissorMode();

        var ct = camera.Transform;
        _eye = ct.Position;
        float fov = Math.Clamp(camera.FieldOfView, 1f, 179f) * MathF.PI / 180f;
        _focalPixels = vh * 0.5f / MathF.Tan(fov * 0.5f);
        Collect(scene, stepFraction);
        SettleFrame();
        Array.Sort(_opaqueKeys, _opaque, 0, _opaqueCount);

        Rlgl.DrawRenderBatchActive();
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedView = Rlgl.GetMatrixModelview();
        Rlgl.Viewport(vx, layout.WindowHeight - vy - vh, vw, vh);
        float near = MathF.Max(camera.NearClipPlane, 0.01f);
        float far = MathF.Max(camera.FarClipPlane, near + 1f);
        Rlgl.SetMatrixProjection(Raymath.MatrixPerspective(fov, vw / (double)vh, near, far));
        Rlgl.SetMatrixModelView(Raymath.MatrixLookAt(Mirror(_eye), Mirror(_eye + ct.Forward), Mirror(ct.Up)));
        Rlgl.EnableDepthTest();

        // opaque shapes overwrite what is behind them: blending would only read it back for nothing
        Rlgl.DisableColorBlend();
        DrawBaked();
        DrawGroups(_opaque, _opaqueCount);
        Rlgl.EnableColorBlend();
        Rlgl.DisableDepthMask();
        DrawGroups(_late, _lateCount);
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();

        DrawnLastFrame = _opaqueCount + _lateCount;
        Array.Clear(_opaque, 0, _opaqueCount);
        Array.Clear(_late, 0, _lateCount);
        _opaqueCount = _lateCount = 0;

        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedView);
        Rlgl.Viewport(0, 0, layout.WindowWidth, layout.WindowHeight);
    }

    // Collect and what it calls per shape, the bakes and the draws run every frame from the menu's
    // first: compiled optimised at once, since the slow first tier of the JIT stays in use for the
    // first second or two while the start-up is still compiling other code
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Collect(SceneGraph scene, float stepFraction)
    {
        for (int i = 0; i < scene.Count; i++)
        {
            var o = scene[i];
            if (!o.ActiveInHierarchy || o.IsDestroyed) continue;
            for (int c = 0; c < o.ComponentCount; c++)
            {
                if (o.GetComponentAt(c) is not MeshRenderer r || !r.Enabled || r.IsDestroyed) continue;
                var world = RenderPose.WorldMatrix(r.Transform, stepFraction);
                if (r.Shape == MeshShape.Shadow) AddShadow(r, world);
                else if (!Opaque(r) || !DrawnStatic(r, world))
                {
                    _source = r;
                    AddShape(r, world);
                    _source = null;
                }
            }
        }
    }

    private void AddShape(MeshRenderer r, in Matrix4x4 world)
    {
        var size = r.Size;
        var offset = Matrix4x4.CreateTranslation(r.Offset) * world;
        var color = ToRaylib(r.Color);
        uint texture = ResolveTexture(r.Texture);
        bool late = color.A < 255;
        switch (r.Shape)
        {
            case MeshShape.Box:
                Add(late, _cube, Matrix4x4.CreateScale(size) * offset, color, texture, r.Unlit);
                break;
            case MeshShape.Sphere:
            {
                var m = Matrix4x4.CreateScale(size.X) * offset;
                Add(late, SphereFor(m, size.X), m, color, texture, r.Unlit);
                break;
            }
            case MeshShape.Capsule:
            {
                // Size.x is the diameter, Size.y the whole height along local y
                float d = size.X;
                float body = MathF.Max(size.Y - d, 0f);
                if (body > 0f)
                    Add(late, _cylinder, Matrix4x4.CreateTranslation(0f, -0.5f, 0f) * Matrix4x4.CreateScale(d, body, d) * offset, color, texture, r.Unlit);
                var ball = Matrix4x4.CreateScale(d);
                var top = ball * Matrix4x4.CreateTranslation(0f, body * 0.5f, 0f) * offset;
                var sphere = SphereFor(top, d);
                Add(late, sphere, top, color, texture, r.Unlit);
                Add(late, sphere, ball * Matrix4x4.CreateTranslation(0f, -body * 0.5f, 0f) * offset, color, texture, r.Unlit);
                break;
            }
            case MeshShape.Quad:
                Add(late, _quad, Matrix4x4.CreateScale(size.X, size.Y, 1f) * offset, color, texture, r.Unlit);
                break;
        }
    }

    // A dark disc flat on the renderer's floor under the object, fainter and smaller the higher the object is.
    private void AddShadow(MeshRenderer r, in Matrix4x4 world)
    {
        var centre = Vector3.Transform(r.Offset, world);
        float height = MathF.Max(centre.Y - r.ShadowFloorY, 0f);
        float t = MathF.Min(height / ShadowFadeHeight, 1f);
        var scale = r.Transform.LossyScale;
        float shrink = 1f - 0.4f * t;
        float dx = MathF.Abs(r.Size.X * scale.X) * shrink;
        float dz = r.Size.Z > 0f ? MathF.Abs(r.Size.Z * scale.Z) * shrink : dx;
        float alpha = ShadowAlpha * (1f - 0.75f * t) * Math.Clamp(r.Color.A, 0f, 1f);
        var m = Matrix4x4.CreateScale(dx, 1f, dz) * Matrix4x4.CreateTranslation(centre.X, r.ShadowFloorY + ShadowLift, centre.Z);
        Add(late: true, _disc, m, new RColor(0, 0, 0, (int)(alpha * 255f + 0.5f)), _white, unlit: true);
    }

    private void Add(bool late, ShapeMesh mesh, in Matrix4x4 world, RColor color, uint texture, bool unlit)
    {
        var d = new Draw { World = world, Mesh = mesh, Color = color, Texture = texture, Unlit = unlit, Source = _source };
        if (late)
        {
            if (_lateCount == _late.Length) Array.Resize(ref _late, _late.Length * 2);
            _late[_lateCount++] = d;
            return;
        }
        if (_opaqueCount == _opaque.Length)
        {
            Array.Resize(ref _opaque, _opaque.Length * 2);
            Array.Resize(ref _opaqueKeys, _opaque.Length);
        }
        _opaqueKeys[_opaqueCount] = texture;
        _opaque[_opaqueCount++] = d;
    }

    // The sphere detail for a sphere drawn with matrix m whose local diameter is d.
    private ShapeMesh SphereFor(in Matrix4x4 m, float d)
    {
        var centre = m.Translation;
        float worldDiameter = d == 0f ? 0f : new Vector3(m.M11, m.M12, m.M13).Length();
        float distance = MathF.Max(Vector3.Distance(centre, _eye), 0.01f);
        float pixels = worldDiameter * _focalPixels / distance;
        return pixels < 14f ? _sphereLow : pixels < 48f ? _sphereMid : _sphereHigh;
    }

    // Draws runs of one texture (the list is sorted by texture for opaque shapes) as one mesh each.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void DrawGroups(Draw[] draws, int count)
    {
        int used = 0;
        int i = 0;
        while (i < count)
        {
            uint texture = draws[i].Texture;
            if (used == _batches.Count) _batches.Add(new VertexBatch());
            var batch = _batches[used++];
            for (; i < count && draws[i].Texture == texture; i++) Emit(in draws[i], batch);
            var material = MaterialFor(texture);
            VerticesLastFrame += batch.Count;
            if (batch.Count > 0) DrawCallsLastFrame++;
            batch.Draw(material);
        }
    }

    private unsafe Material MaterialFor(uint texture)
    {
        if (texture == _white) return _flat;
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = new Texture2D { Id = texture, Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        return _material;
    }

    // Transforms one shape into raylib's frame and lights its vertices.
    private static void Emit(in Draw d, VertexBatch batch)
    {
        var m = ToRaylibSpace(d.World);
        if (Matrix4x4.Invert(m, out var inverse)) Emit(d, batch, m, Matrix4x4.Transpose(inverse));
    }

    // ... lit as if it stood at lightWorld (a baked shape: its pose in the world, not in its anchor)
    private static void Emit(in Draw d, VertexBatch batch, in Matrix4x4 lightWorld)
    {
        var m = ToRaylibSpace(d.World);
        if (Matrix4x4.Invert(m, out _) && Matrix4x4.Invert(ToRaylibSpace(lightWorld), out var inverse)) Emit(d, batch, m, Matrix4x4.Transpose(inverse));
    }

    // every vertex of the court passes here until its shapes are baked, from the first frame of
    // the menu: compiled optimised at once, not first as the slow first tier of the JIT
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Emit(in Draw d, VertexBatch batch, in Matrix4x4 m, in Matrix4x4 normalMatrix)
    {
        var mesh = d.Mesh;
        var positions = mesh.Positions;
        var normals = mesh.Normals;
        var uvs = mesh.Uvs;
        float r = d.Color.R, g = d.Color.G, b = d.Color.B;
        byte a = d.Color.A;
        batch.Reserve(positions.Length);
        for (int i = 0; i < positions.Length; i++)
        {
            float light = 1f;
            if (!d.Unlit)
            {
                var n = Vector3.TransformNormal(normals[i], normalMatrix);
                float len = n.Length();
                float diffuse = len > 1e-6f ? MathF.Max(-Vector3.Dot(n, LightTravel) / len, 0f) : 0f;
                light = Ambient + (1f - Ambient) * diffuse;
            }
            batch.Add(Vector3.Transform(positions[i], m), uvs[i], new RColor((byte)(r * light), (byte)(g * light), (byte)(b * light), a));
        }
    }

    private uint ResolveTexture(string name)
    {
        if (name.Length == 0) return _white;
        if (_textures.TryGet(name, out var texture)) return texture.Id;
        if (_textures.Knows(name)) return _white;   // still being drawn
        if (_unknownTextures.Add(name)) _log.Warning($"texture '{name}' is not one the window can draw; using flat colour");
        return _white;
    }

    /// <summary>
    /// A left-handed world matrix (System.Numerics row vectors) in raylib's right-handed frame:
    /// conjugated by the x mirror, M W M with M = diag(-1, 1, 1), which keeps triangle winding.
    /// </summary>
    public static Matrix4x4 ToRaylibSpace(in Matrix4x4 w)
    {
        var m = w;
        m.M12 = -m.M12; m.M13 = -m.M13; m.M14 = -m.M14;
        m.M21 = -m.M21; m.M31 = -m.M31; m.M41 = -m.M41;
        return m;
    }

    public static Vector3 Mirror(Vector3 v) => new(-v.X, v.Y, v.Z);

    public static RColor ToRaylib(EColor c) =>
        new((byte)(Math.Clamp(c.R, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.G, 0f, 1f) * 255f + 0.5f),
            (byte)(Math.Clamp(c.B, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.A, 0f, 1f) * 255f + 0.5f));

    public void Dispose()
    {
        UnloadBaked();
        _settling.Clear();
        _bakeBatch.Dispose();
        foreach (var b in _batches) b.Dispose();
        _batches.Clear();
    }
}
