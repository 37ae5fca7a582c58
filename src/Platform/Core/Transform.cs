using System.Numerics;

namespace TamanBahasa.Platform;

/// <summary>
/// The rectangle transform of a node. A node's rectangle is placed inside its parent's rectangle by anchors (as
/// fractions of the parent's size) and offsets; the pivot is the point of the rectangle that position, rotation
/// and scale act around. Y grows upwards. Top-level nodes of a scene sit in the 1080 × 1920 canvas.
/// </summary>
public sealed class Transform
{
    private Vector2 anchorMinValue = new(0.5f, 0.5f);
    private Vector2 anchorMaxValue = new(0.5f, 0.5f);
    private Vector2 pivotValue = new(0.5f, 0.5f);
    private Vector2 anchoredPositionValue;
    private Vector2 sizeDeltaValue = new(100, 100);
    private float z;
    private Vector3 scale = Vector3.One;
    private Vector3 euler;

    // Derived values (size, local and world matrix) are cached. Any change to any transform bumps the shared
    // epoch; a cache also remembers its parent and the parent's stamp, so moving a node under another parent, or a
    // change higher up, is seen without the hierarchy telling anyone. Checking walks up the chain, which is far
    // cheaper than recomputing the matrices on every read.
    private static long epoch;
    private long cachedEpoch = -1;
    private Node? cachedParent;
    private int cachedParentStamp;
    private int stamp;
    private Vector2 cachedSize;
    private Matrix4x4 cachedLocal;
    private Matrix4x4 cachedWorld;

    internal Transform(Node node) => Node = node;

    public Node Node { get; }

    /// <summary>Bumped on every change, so caches of derived values know when to refresh.</summary>
    internal int Version { get; private set; }

    public Vector2 anchorMin { get => anchorMinValue; set => Set(ref anchorMinValue, value); }

    public Vector2 anchorMax { get => anchorMaxValue; set => Set(ref anchorMaxValue, value); }

    public Vector2 pivot { get => pivotValue; set => Set(ref pivotValue, value); }

    /// <summary>The pivot's position relative to the anchors' reference point.</summary>
    public Vector2 anchoredPosition { get => anchoredPositionValue; set => Set(ref anchoredPositionValue, value); }

    /// <summary>The size less the anchors' span of the parent.</summary>
    public Vector2 sizeDelta { get => sizeDeltaValue; set => Set(ref sizeDeltaValue, value); }

    public Vector3 localScale { get => scale; set => Set(ref scale, value); }

    /// <summary>Rotation in degrees about x, y and z (applied z, then x, then y).</summary>
    public Vector3 localEulerAngles { get => euler; set => Set(ref euler, value); }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPositionValue - sizeDeltaValue * pivotValue;
        set
        {
            var max = offsetMax;
            SetOffsets(value, max);
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPositionValue + sizeDeltaValue * (Vector2.One - pivotValue);
        set
        {
            var min = offsetMin;
            SetOffsets(min, value);
        }
    }

    /// <summary>The size of the parent's rectangle (the canvas for a top-level node).</summary>
    public Vector2 ParentSize => Node.ParentForLayout?.Transform.Size ?? Node.Engine.CanvasSize;

    /// <summary>The rectangle's width and height.</summary>
    public Vector2 Size
    {
        get
        {
            Refresh();
            return cachedSize;
        }
    }

    /// <summary>The rectangle in the node's own space, whose origin is the pivot.</summary>
    public RectF Rect
    {
        get
        {
            var size = Size;
            return new RectF(-pivotValue.X * size.X, -pivotValue.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The pivot's position relative to the parent's pivot, with z.</summary>
    public Vector3 localPosition
    {
        get
        {
            var xy = LocalPivotOffset() + anchoredPositionValue;
            return new Vector3(xy, z);
        }
        set
        {
            anchoredPosition = new Vector2(value.X, value.Y) - LocalPivotOffset();
            Set(ref z, value.Z);
        }
    }

    /// <summary>Sets the size along both axes, keeping the anchors.</summary>
    public void SetSize(float width, float height)
    {
        var span = (anchorMaxValue - anchorMinValue) * ParentSize;
        sizeDelta = new Vector2(width, height) - span;
    }

    /// <summary>Stretches the node over its whole parent.</summary>
    public void Stretch(float inset = 0)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        pivot = new Vector2(0.5f, 0.5f);
        SetOffsets(new Vector2(inset, inset), new Vector2(-inset, -inset));
    }

    /// <summary>Places the node at fixed anchors (both corners at <paramref name="anchor"/>), with a size and position.</summary>
    public void Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivotPoint = null)
    {
        anchorMin = anchor;
        anchorMax = anchor;
        pivot = pivotPoint ?? new Vector2(0.5f, 0.5f);
        sizeDelta = size;
        anchoredPosition = position;
    }

    /// <summary>The node's own space (origin at its pivot) to its parent's space (origin at the parent's pivot).</summary>
    public Matrix4x4 LocalMatrix
    {
        get
        {
            Refresh();
            return cachedLocal;
        }
    }

    /// <summary>The node's own space to canvas space (origin at the lower-left corner of the canvas).</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            Refresh();
            return cachedWorld;
        }
    }

    /// <summary>The pivot's position in canvas space.</summary>
    public Vector2 WorldPosition
    {
        get
        {
            var p = Vector3.Transform(Vector3.Zero, WorldMatrix);
            return new Vector2(p.X, p.Y);
        }
    }

    /// <summary>The rectangle's four corners in canvas space: lower-left, upper-left, upper-right, lower-right.</summary>
    public Vector2[] WorldCorners()
    {
        var r = Rect;
        var m = WorldMatrix;
        Vector2 T(float x, float y)
        {
            var p = Vector3.Transform(new Vector3(x, y, 0), m);
            return new Vector2(p.X, p.Y);
        }

        return [T(r.x, r.y), T(r.x, r.yMax), T(r.xMax, r.yMax), T(r.xMax, r.y)];
    }

    /// <summary>Maps a canvas-space point into this node's own space; false when the node is seen edge-on.</summary>
    public bool CanvasToLocal(Vector2 canvasPoint, out Vector2 local)
    {
        if (!Matrix4x4.Invert(WorldMatrix, out var inverse))
        {
            local = default;
            return false;
        }

        // An orthographic view looks along z: solve for the point of the node's plane under the canvas point.
        var origin = Vector3.Transform(new Vector3(canvasPoint, 0), inverse);
        var dir = Vector3.TransformNormal(Vector3.UnitZ, inverse);
        if (MathF.Abs(dir.Z) < 1e-6f)
        {
            local = default;
            return false;
        }

        var t = -origin.Z / dir.Z;
        var hit = origin + dir * t;
        local = new Vector2(hit.X, hit.Y);
        return true;
    }

    internal void CopyFrom(Transform other)
    {
        anchorMinValue = other.anchorMinValue;
        anchorMaxValue = other.anchorMaxValue;
        pivotValue = other.pivotValue;
        anchoredPositionValue = other.anchoredPositionValue;
        sizeDeltaValue = other.sizeDeltaValue;
        z = other.z;
        scale = other.scale;
        euler = other.euler;
        Version++;
        Interlocked.Increment(ref epoch);
    }

    /// <summary>Drops every cached size and matrix, for a change that moves every top-level node (the canvas size).</summary>
    internal static void InvalidateAll() => Interlocked.Increment(ref epoch);

    /// <summary>Brings the cached size and matrices up to date and returns this cache's stamp.</summary>
    private int Refresh()
    {
        var parent = Node.ParentForLayout;
        var now = Volatile.Read(ref epoch);
        if (cachedEpoch == now && cachedParent == parent && (parent == null || parent.Transform.Refresh() == cachedParentStamp))
        {
            return stamp;
        }

        var parentSize = Node.Engine.CanvasSize;
        var parentWorld = Matrix4x4.CreateTranslation(parentSize.X / 2, parentSize.Y / 2, 0);
        var parentStamp = 0;
        if (parent != null)
        {
            var t = parent.Transform;
            parentStamp = t.Refresh();
            parentSize = t.cachedSize;
            parentWorld = t.cachedWorld;
        }

        cachedSize = sizeDeltaValue + (anchorMaxValue - anchorMinValue) * parentSize;
        var rad = euler * (MathF.PI / 180f);
        var rotation = Matrix4x4.CreateRotationZ(rad.Z) * Matrix4x4.CreateRotationX(rad.X) * Matrix4x4.CreateRotationY(rad.Y);
        cachedLocal = Matrix4x4.CreateScale(scale) * rotation * Matrix4x4.CreateTranslation(localPosition);
        cachedWorld = cachedLocal * parentWorld;
        cachedEpoch = now;
        cachedParent = parent;
        cachedParentStamp = parentStamp;
        return ++stamp;
    }

    private Vector2 LocalPivotOffset()
    {
        var parent = Node.ParentForLayout;
        var parentSize = ParentSize;
        var parentPivot = parent?.Transform.pivot ?? new Vector2(0.5f, 0.5f);
        var anchorRef = anchorMinValue + (anchorMaxValue - anchorMinValue) * pivotValue;
        return (anchorRef - parentPivot) * parentSize;
    }

    private void SetOffsets(Vector2 min, Vector2 max)
    {
        var size = max - min;
        sizeDelta = size;
        anchoredPosition = min + size * pivotValue;
    }

    private void Set<T>(ref T field, T value)
        where T : IEquatable<T>
    {
        if (!field.Equals(value))
        {
            field = value;
            Version++;
            Interlocked.Increment(ref epoch);
        }
    }
}
