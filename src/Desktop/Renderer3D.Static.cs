using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using TumbleHoops.Engine.Physics;
using TumbleHoops.Engine.Rendering;
using Transform = TumbleHoops.Engine.Scene.Transform;

namespace TumbleHoops.Desktop;

/// <summary>
/// Static geometry. An opaque shape that keeps its pose, size, colour and texture for
/// <see cref="SettleFrames"/> frames in a row, in the world or relative to one of its
/// ancestors (the court, the stands and the road in the world; a bobbing crowd's fans relative
/// to their crowd), is baked once into one GPU mesh per anchor and texture, lit on the way,
/// and drawn from there with one call each, moved with its anchor: nothing of it is
/// transformed on the CPU again. A baked shape that changes, hides or goes away has its mesh
/// (only that anchor's and texture's) baked again without it; it may settle again only relative to a deeper ancestor than the one
/// that failed (a fan that stood still in the world while its crowd paused settles on the
/// crowd next), and with none left it stays dynamic, so bakes stay rare. An ancestor anchors a
/// mesh only for at least <see cref="MinGroup"/> shapes: a lone moving part is cheaper drawn with the rest.
/// The lighting of a group is that of its anchor's pose at the bake (anchors here only slide).
/// The shapes of a scene just built do not wait to settle: they are baked in its first frame,
/// each relative to its deepest ancestor that anchors at least <see cref="MinGroup"/> of them (a
/// fan on its crowd, the road on itself), so that the first seconds of the menu do not light
/// the whole court on the CPU; one that moves after all is baked again without it as above.
/// </summary>
internal sealed partial class Renderer3D
{
    private const int SettleFrames = 30;
    private const int MaxDepth = 6;
    private const int MinGroup = 8;

    private sealed class Settling
    {
        // per level: 0 the world, k the k-th ancestor from the top
        public readonly Matrix4x4[] Relative = new Matrix4x4[MaxDepth + 1];
        public readonly int[] Same = new int[MaxDepth + 1];
        public readonly Transform?[] Anchors = new Transform?[MaxDepth + 1];
        public int Levels;
        public Vector3 Size, Offset;
        public ColorKey Color;
        public MeshShape Shape;
        public string Texture = "";
        public bool Unlit;
        public int Level = -1;   // the anchor level once baked
        public GroupKey Group;   // the mesh it is baked into
        public int MinLevel;     // levels above this one failed
        public bool Restless;
        public bool Fresh;       // came with a scene's build: baked in this frame
        public int SeenFrame;
    }

    private readonly record struct ColorKey(float R, float G, float B, float A);

    private readonly record struct GroupKey(Transform? Anchor, uint Texture);

    private readonly Dictionary<MeshRenderer, Settling> _settling = new();
    private readonly Dictionary<GroupKey, (Mesh Mesh, int Vertices)> _baked = new();
    private readonly HashSet<GroupKey> _dirty = new();
    private readonly Dictionary<Transform, Matrix4x4> _anchorInverse = new();
    private readonly List<MeshRenderer> _gone = new();
    // kept between bakes, so that a bake allocates nothing once the first has sized them
    private readonly Dictionary<GroupKey, List<(Draw Draw, Matrix4x4 Light)>> _groups = new();
    private readonly Dictionary<Transform, int> _members = new();
    private readonly VertexBatch _bakeBatch = new();
    private readonly Dictionary<Transform, int> _freshUnder = new(), _freshTaken = new();
    private int _frame, _freshCount;
    private bool _bakeDue, _sceneBuilt;

    /// <summary>A scene was built: the shapes first seen in the next frame are baked in it.</summary>
    public void SceneBuilt() => _sceneBuilt = true;

    /// <summary>How many times the static meshes were baked (a bake costs about one frame of CPU drawing).</summary>
    public int Bakes { get; private set; }

    /// <summary>Vertices baked so far, and the anchor of the largest mesh of the last bake (the --dev frame trace names them).</summary>
    public long BakedVertices { get; private set; }

    public string LastBakeLargest { get; private set; } = "";

    // True when the shape is in the baked meshes and stays there this frame.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private bool DrawnStatic(MeshRenderer r, in Matrix4x4 world)
    {
        if (!_settling.TryGetValue(r, out var s))
        {
            // what the physics moves (players, the ball) rests only until the next kick: never baked,
            // so that a player lying still does not have the court's mesh baked again when it gets up
            s = new Settling { Restless = MovedByPhysics(r.Transform) };
            _settling[r] = s;
            if (_sceneBuilt && !s.Restless) TakeFresh(s, r, world);
        }
        s.SeenFrame = _frame;
        if (s.Restless) return false;
        if (s.Fresh) return false;
        bool looksSame = s.Size == r.Size && s.Offset == r.Offset && s.Shape == r.Shape && s.Unlit == r.Unlit &&
                         s.Color == Key(r.Color) && string.Equals(s.Texture, r.Texture, StringComparison.Ordinal);
        if (s.Level >= 0)
        {
            if (looksSame && Relative(world, s.Anchors[s.Level], out var rel) && Near(rel, s.Relative[s.Level])) return true;
            s.MinLevel = s.Level + 1;
            s.Restless = s.MinLevel >= s.Levels;
            s.Level = -1;
            Array.Clear(s.Same);
            _dirty.Add(s.Group);
            _bakeDue = true;
            return false;
        }
        if (!looksSame) Remember(s, r);
        int levels = Chain(r.Transform, s.Anchors);
        if (levels != s.Levels)
        {
            s.Levels = levels;
            Array.Clear(s.Same);
        }
        for (int k = s.MinLevel; k < levels; k++)
        {
            if (!Relative(world, s.Anchors[k], out var rel)) continue;
            if (looksSame && Near(rel, s.Relative[k]))
            {
                if (++s.Same[k] == SettleFrames) _bakeDue = true;
                continue;   // keep the first pose: no drift by small steps
            }
            s.Same[k] = 0;
            s.Relative[k] = rel;
        }
        return false;
    }

    private void TakeFresh(Settling s, MeshRenderer r, in Matrix4x4 world)
    {
        Remember(s, r);
        s.Levels = Chain(r.Transform, s.Anchors);
        for (int k = 0; k < s.Levels; k++)
            if (!Relative(world, s.Anchors[k], out s.Relative[k])) return;
        s.Fresh = true;
        _freshCount++;
        _bakeDue = true;
    }

    private static bool MovedByPhysics(Transform t)
    {
        for (var p = t; p != null; p = p.Parent)
            if (p.GameObject.GetComponent<Rigidbody>() != null) return true;
        return false;
    }

    // the same pose, give or take the rounding of a product with a moving anchor's inverse
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static bool Near(in Matrix4x4 a, in Matrix4x4 b)
    {
        const float tolerance = 1e-4f;
        return MathF.Abs(a.M11 - b.M11) < tolerance && MathF.Abs(a.M12 - b.M12) < tolerance && MathF.Abs(a.M13 - b.M13) < tolerance &&
               MathF.Abs(a.M21 - b.M21) < tolerance && MathF.Abs(a.M22 - b.M22) < tolerance && MathF.Abs(a.M23 - b.M23) < tolerance &&
               MathF.Abs(a.M31 - b.M31) < tolerance && MathF.Abs(a.M32 - b.M32) < tolerance && MathF.Abs(a.M33 - b.M33) < tolerance &&
               MathF.Abs(a.M41 - b.M41) < tolerance && MathF.Abs(a.M42 - b.M42) < tolerance && MathF.Abs(a.M43 - b.M43) < tolerance;
    }

    // the world (null) and every ancestor from the top down
    private static int Chain(Transform t, Transform?[] anchors)
    {
        int depth = 0;
        for (var p = t.Parent; p != null; p = p.Parent) depth++;
        depth = Math.Min(depth, MaxDepth);
        anchors[0] = null;
        var a = t.Parent;
        for (int k = depth; k >= 1; k--, a = a!.Parent) anchors[k] = a;
        return depth + 1;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private bool Relative(in Matrix4x4 world, Transform? anchor, out Matrix4x4 relative)
    {
        if (anchor == null)
        {
            relative = world;
            return true;
        }
        if (!_anchorInverse.TryGetValue(anchor, out var inverse))
        {
            if (!Matrix4x4.Invert(anchor.LocalToWorld, out inverse)) inverse = new Matrix4x4(float.NaN, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0);
            _anchorInverse[anchor] = inverse;
        }
        relative = world * inverse;
        return !float.IsNaN(inverse.M11);
    }

    private static void Remember(Settling s, MeshRenderer r)
    {
        s.Size = r.Size;
        s.Offset = r.Offset;
        s.Shape = r.Shape;
        s.Unlit = r.Unlit;
        s.Color = Key(r.Color);
        s.Texture = r.Texture;
        Array.Clear(s.Same);
    }

    private static ColorKey Key(TumbleHoops.Engine.Rendering.Color c) => new(c.R, c.G, c.B, c.A);

    // after Collect: a baked shape not seen this frame (hidden, destroyed) takes the bake with it
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void SettleFrame()
    {
        foreach (var (r, s) in _settling)
        {
            if (s.SeenFrame == _frame) continue;
            if (s.Level >= 0)
            {
                _dirty.Add(s.Group);
                _bakeDue = true;
            }
            _gone.Add(r);
        }
        foreach (var r in _gone) _settling.Remove(r);
        _gone.Clear();
        if (_bakeDue) Bake();
        _anchorInverse.Clear();
        _sceneBuilt = false;
        _frame++;
    }

    // Bakes again the meshes whose shapes changed, and those that shapes settled into just now.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Bake()
    {
        _bakeDue = false;
        Bakes++;
        var members = _members;
        members.Clear();
        PlaceFresh();
        foreach (var (r, s) in _settling)
        {
            if (s.Restless || s.SeenFrame != _frame) continue;
            if (s.Level < 0)
            {
                // the highest anchor that held still long enough: a whole crowd moves as one mesh
                for (int k = s.MinLevel; k < s.Levels && s.Level < 0; k++) if (s.Same[k] >= SettleFrames) s.Level = k;
                if (s.Level < 0) continue;
                s.Group = new GroupKey(s.Anchors[s.Level], ResolveTexture(r.Texture));
                _dirty.Add(s.Group);
            }
            if (s.Group.Anchor is { } a) members[a] = members.GetValueOrDefault(a) + 1;
        }
        foreach (var list in _groups.Values) list.Clear();
        int opaqueCount = _opaqueCount, lateCount = _lateCount;
        foreach (var (r, s) in _settling)
        {
            if (s.Level < 0 || s.Restless || s.SeenFrame != _frame) continue;
            var anchor = s.Group.Anchor;
            if (anchor != null && members[anchor] < MinGroup)
            {
                // too few to be worth a mesh of their own: drawn with the rest
                _dirty.Add(s.Group);
                s.Level = -1;
                continue;
            }
            if (!_dirty.Contains(s.Group)) continue;
            var anchorWorld = anchor?.LocalToWorld ?? Matrix4x4.Identity;
            int first = _opaqueCount;
            AddShape(r, s.Relative[s.Level]);
            if (!_groups.TryGetValue(s.Group, out var list)) _groups[s.Group] = list = new();
            for (int i = first; i < _opaqueCount; i++) list.Add((_opaque[i], _opaque[i].World * anchorWorld));
        }
        Array.Clear(_opaque, opaqueCount, _opaqueCount - opaqueCount);
        _opaqueCount = opaqueCount;
        _lateCount = lateCount;
        var batch = _bakeBatch;
        int largest = 0;
        foreach (var key in _dirty)
        {
            if (_baked.Remove(key, out var old)) Raylib.UnloadMesh(old.Mesh);
            if (!_groups.TryGetValue(key, out var draws) || draws.Count == 0) continue;
            foreach (var (draw, light) in draws) Emit(in draw, batch, light);
            int vertices = batch.Count;
            _baked[key] = (batch.Bake(), vertices);
            BakedVertices += vertices;
            if (vertices > largest)
            {
                largest = vertices;
                LastBakeLargest = key.Anchor?.GameObject.Name ?? "the world";
            }
        }
        _dirty.Clear();
        // groups of anchors that are gone would keep their objects alive
        if (_groups.Count > 256) _groups.Clear();
        DropBakedFromThisFrame();
    }

    // A fresh shape's anchor: its deepest ancestor over at least MinGroup fresh shapes that at
    // least MinGroup of them take as theirs; else the world.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void PlaceFresh()
    {
        if (_freshCount == 0) return;
        _freshCount = 0;
        var under = _freshUnder;
        var taken = _freshTaken;
        foreach (var s in _settling.Values)
        {
            if (!s.Fresh) continue;
            for (int k = 1; k < s.Levels; k++) under[s.Anchors[k]!] = under.GetValueOrDefault(s.Anchors[k]!) + 1;
        }
        foreach (var s in _settling.Values)
        {
            if (!s.Fresh) continue;
            s.Level = 0;
            for (int k = s.Levels - 1; k >= 1 && s.Level == 0; k--) if (under[s.Anchors[k]!] >= MinGroup) s.Level = k;
            if (s.Level > 0) taken[s.Anchors[s.Level]!] = taken.GetValueOrDefault(s.Anchors[s.Level]!) + 1;
        }
        foreach (var (r, s) in _settling)
        {
            if (!s.Fresh) continue;
            s.Fresh = false;
            if (s.Level > 0 && taken[s.Anchors[s.Level]!] < MinGroup) s.Level = 0;
            s.Group = new GroupKey(s.Anchors[s.Level], ResolveTexture(r.Texture));
            _dirty.Add(s.Group);
        }
        under.Clear();
        taken.Clear();
    }

    // shapes baked just now were also added to this frame's dynamic list before they settled
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void DropBakedFromThisFrame()
    {
        int kept = 0;
        for (int i = 0; i < _opaqueCount; i++)
        {
            if (_opaque[i].Source is { } r && _settling.TryGetValue(r, out var s) && s.Level >= 0) continue;
            _opaque[kept] = _opaque[i];
            _opaqueKeys[kept] = _opaqueKeys[i];
            kept++;
        }
        Array.Clear(_opaque, kept, _opaqueCount - kept);
        _opaqueCount = kept;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void DrawBaked()
    {
        foreach (var ((anchor, texture), (mesh, vertices)) in _baked)
        {
            // raylib's matrices are the transpose of System.Numerics' row-vector ones
            var model = anchor == null ? Matrix4x4.Identity : Matrix4x4.Transpose(ToRaylibSpace(anchor.LocalToWorld));
            Raylib.DrawMesh(mesh, MaterialFor(texture), model);
            DrawCallsLastFrame++;
            VerticesLastFrame += vertices;
            StaticVerticesLastFrame += vertices;
        }
    }

    private void UnloadBaked()
    {
        foreach (var (mesh, _) in _baked.Values) Raylib.UnloadMesh(mesh);
        _baked.Clear();
    }

    private static bool Opaque(MeshRenderer r) => Math.Clamp(r.Color.A, 0f, 1f) * 255f + 0.5f >= 255f;
}
