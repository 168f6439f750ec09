using System.Numerics;

namespace TumbleHoops.Engine.Scene;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent, and the hierarchy.
/// World values are computed through the parent chain and kept until a local value here or up
/// the chain changes, so a read between changes returns the very value the chain would give.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    // the world values last computed; cleared here and below on any change up the chain
    private Vector3 _worldPosition;
    private Quaternion _worldRotation;
    private Vector3 _lossyScale;
    private Quaternion _inverseRotation;
    private Quaternion _inverseLocalRotation;
    private Vector3 _eulerAngles;
    private Kept _kept;
    private bool _hasInverseLocalRotation;
    private bool _hasLossyScale;
    // set while nothing here or below holds a world value, so a change under a big idle subtree stops here
    private bool _noWorldValuesBelow = true;
    private bool _noScalesBelow = true;

    internal Transform(SceneObject owner) => GameObject = owner;

    public SceneObject GameObject { get; }

    public Transform? Parent { get; private set; }

    public int ChildCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    /// <summary>
    /// While set, the host draws this object, and everything under it rigidly, at <see cref="DrawnPosition"/>
    /// and <see cref="DrawnRotation"/> (world space) instead of where it is. Nothing else reads it:
    /// physics and behaviours keep the real pose, so a replay can show recorded poses without moving anything.
    /// </summary>
    public bool HasDrawnPose { get; private set; }

    public Vector3 DrawnPosition { get; private set; }

    public Quaternion DrawnRotation { get; private set; } = Quaternion.Identity;

    /// <summary>Draws the object at this world pose until <see cref="ClearDrawnPose"/>.</summary>
    public void SetDrawnPose(Vector3 worldPosition, Quaternion worldRotation)
    {
        DrawnPosition = worldPosition;
        DrawnRotation = worldRotation;
        HasDrawnPose = true;
    }

    /// <summary>Draws the object where it is again.</summary>
    public void ClearDrawnPose() => HasDrawnPose = false;

    /// <summary>Grows by one on every change of this transform's own local values (not its parents').</summary>
    public int Version { get; private set; }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; Changed(); Moved(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); _hasInverseLocalRotation = false; Changed(); Moved(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; Changed(); Moved(); Rescaled(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => EulerMath.FromQuaternion(_localRotation);
        set => LocalRotation = EulerMath.ToQuaternion(value);
    }

    public Vector3 Position
    {
        get
        {
            if (Parent == null) return _localPosition;
            if ((_kept & Kept.Position) == 0)
            {
                _worldPosition = Parent.TransformPoint(_localPosition);
                _kept |= Kept.Position;
                HoldsWorldValue();
            }
            return _worldPosition;
        }
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            if (Parent == null) return _localRotation;
            if ((_kept & Kept.Rotation) == 0)
            {
                _worldRotation = Parent.Rotation * _localRotation;
                _kept |= Kept.Rotation;
                HoldsWorldValue();
            }
            return _worldRotation;
        }
        set => LocalRotation = Parent == null ? value : Parent.InverseRotation * value;
    }

    public Vector3 EulerAngles
    {
        get
        {
            if ((_kept & Kept.EulerAngles) == 0)
            {
                _eulerAngles = EulerMath.FromQuaternion(Rotation);
                _kept |= Kept.EulerAngles;
                HoldsWorldValue();
            }
            return _eulerAngles;
        }
        set => Rotation = EulerMath.ToQuaternion(value);
    }

    /// <summary>Quaternion.Inverse(Rotation), kept as the rotation is.</summary>
    private Quaternion InverseRotation
    {
        get
        {
            if (Parent == null) return InverseLocalRotation;
            if ((_kept & Kept.InverseRotation) == 0)
            {
                _inverseRotation = Quaternion.Inverse(Rotation);
                _kept |= Kept.InverseRotation;
                HoldsWorldValue();
            }
            return _inverseRotation;
        }
    }

    private Quaternion InverseLocalRotation
    {
        get
        {
            if (!_hasInverseLocalRotation)
            {
                _inverseLocalRotation = Quaternion.Inverse(_localRotation);
                _hasInverseLocalRotation = true;
            }
            return _inverseLocalRotation;
        }
    }

    /// <summary>The product of the local scales up the chain (rotations ignored, as for colliders).</summary>
    public Vector3 LossyScale
    {
        get
        {
            if (Parent == null) return _localScale;
            if (!_hasLossyScale)
            {
                _lossyScale = Parent.LossyScale * _localScale;
                _hasLossyScale = true;
                for (var t = this; t != null && t._noScalesBelow; t = t.Parent) t._noScalesBelow = false;
            }
            return _lossyScale;
        }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>Sets world position and rotation in one call.</summary>
    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRotation)
    {
        Rotation = worldRotation;
        Position = worldPosition;
    }

    /// <summary>World x, from what is kept or else worked out without keeping it (about to be set).</summary>
    internal float PositionXBeforeSet => Parent == null ? _localPosition.X : (_kept & Kept.Position) != 0 ? _worldPosition.X : Parent.TransformPoint(_localPosition).X;

    /// <summary>
    /// <see cref="SetPositionAndRotation"/>, then the world pose read back, with the same arithmetic
    /// in one pass (the physics writes every body this way each step).
    /// </summary>
    internal void SetWorldPose(Vector3 worldPosition, Quaternion worldRotation, out Vector3 position, out Quaternion rotation)
    {
        var parent = Parent;
        Version += 2;
        _hasInverseLocalRotation = false;
        if (parent == null)
        {
            _kept = Kept.None;
            _localRotation = Quaternion.Normalize(worldRotation);
            _localPosition = worldPosition;
            MovedBelow();
            position = _localPosition;
            rotation = _localRotation;
            return;
        }
        _localRotation = Quaternion.Normalize(parent.InverseRotation * worldRotation);
        _localPosition = parent.InverseTransformPoint(worldPosition);
        _worldPosition = position = parent.TransformPoint(_localPosition);
        _worldRotation = rotation = parent.Rotation * _localRotation;
        _kept = Kept.Position | Kept.Rotation;
        _noWorldValuesBelow = false;
        MovedBelow();
        // the parent was written just before as a rule, and holds its own values
        if (parent._noWorldValuesBelow) parent.HoldsWorldValue();
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        var p = Vector3.Transform(local * _localScale, _localRotation) + _localPosition;
        return Parent == null ? p : Parent.TransformPoint(p);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var p = Parent == null ? world : Parent.InverseTransformPoint(world);
        p = Vector3.Transform(p - _localPosition, InverseLocalRotation);
        // a division by one gives its dividend back bit for bit
        if (_localScale == Vector3.One) return p;
        return new Vector3(SafeDivide(p.X, _localScale.X), SafeDivide(p.Y, _localScale.Y), SafeDivide(p.Z, _localScale.Z));
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    /// <summary>The world matrix (scale, rotate, translate) up the chain.</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            var m = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) *
                    Matrix4x4.CreateTranslation(_localPosition);
            return Parent == null ? m : m * Parent.LocalToWorld;
        }
    }

    /// <summary>A direct child by name, or a path "a/b"; inactive children are found too.</summary>
    public Transform? Find(string path)
    {
        int slash = path.IndexOf('/');
        if (slash >= 0)
        {
            var first = Find(path[..slash]);
            return first?.Find(path[(slash + 1)..]);
        }
        for (int i = 0; i < _children.Count; i++)
            if (_children[i].GameObject.Name == path && !_children[i].GameObject.IsDestroyed) return _children[i];
        return null;
    }

    /// <summary>The first descendant of that name at any depth, inactive ones included.</summary>
    public Transform? FindDeep(string name)
    {
        for (int i = 0; i < _children.Count; i++)
        {
            var c = _children[i];
            if (c.GameObject.Name == name && !c.GameObject.IsDestroyed) return c;
            var deeper = c.FindDeep(name);
            if (deeper != null) return deeper;
        }
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.Parent)
            if (t == other) return true;
        return false;
    }

    /// <summary>Moves this transform under another; with worldPositionStays the world pose is kept.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == Parent) return;
        if (newParent != null && newParent.IsChildOf(this))
            throw new InvalidOperationException("a transform cannot become its own descendant");
        var worldPos = Position;
        var worldRot = Rotation;
        Parent?._children.Remove(this);
        Parent = newParent;
        newParent?._children.Add(this);
        Moved();
        Rescaled();
        if (worldPositionStays)
        {
            Rotation = worldRot;
            Position = worldPos;
        }
        Changed();
        GameObject.ParentChanged();
    }

    [Flags]
    private enum Kept : byte
    {
        None = 0,
        Position = 1,
        Rotation = 2,
        InverseRotation = 4,
        EulerAngles = 8,
    }

    private void Changed() => Version++;

    private void Moved()
    {
        if (_noWorldValuesBelow) return;
        _kept = Kept.None;
        _noWorldValuesBelow = true;
        MovedBelow();
    }

    private void MovedBelow()
    {
        var children = _children;
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            if (!c._noWorldValuesBelow) c.Moved();
        }
    }

    private void HoldsWorldValue()
    {
        for (var t = this; t != null && t._noWorldValuesBelow; t = t.Parent) t._noWorldValuesBelow = false;
    }

    private void Rescaled()
    {
        if (_noScalesBelow) return;
        _hasLossyScale = false;
        _noScalesBelow = true;
        for (int i = 0; i < _children.Count; i++) _children[i].Rescaled();
    }

    private static float SafeDivide(float a, float b) => b == 0f ? 0f : a / b;
}
