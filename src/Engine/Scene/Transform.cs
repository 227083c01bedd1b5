using System.Numerics;

namespace DressUp.Engine.Scene;

/// <summary>
/// Position and scale of a scene object relative to its parent (no rotation). World coordinates are
/// the parents' scale and position applied in turn: world = parentWorld + parentWorldScale * local.
/// </summary>
public class Transform
{
    Vector3 local;

    internal Transform(SceneObject owner)
    {
        gameObject = owner;
    }

    public SceneObject gameObject { get; }

    public Transform? parent => gameObject.parent?.transform;

    public Vector3 localScale { get; set; } = Vector3.One;

    public virtual Vector3 localPosition
    {
        get => local;
        set => local = value;
    }

    public Vector3 position
    {
        get => parent is { } p ? p.TransformPoint(localPosition) : localPosition;
        set => localPosition = parent is { } p ? p.InverseTransformPoint(value) : value;
    }

    public Vector3 lossyScale => parent is { } p ? p.lossyScale * localScale : localScale;

    public int childCount => gameObject.childCount;

    public Transform GetChild(int index) => gameObject.GetChild(index).transform;

    public Vector3 TransformPoint(Vector3 localPoint) => position + lossyScale * localPoint;

    /// <summary>World point into this transform's local space; an axis scaled to 0 maps to 0.</summary>
    public Vector3 InverseTransformPoint(Vector3 worldPoint)
    {
        var d = worldPoint - position;
        var s = lossyScale;
        return new Vector3(SafeDivide(d.X, s.X), SafeDivide(d.Y, s.Y), SafeDivide(d.Z, s.Z));
    }

    /// <summary>
    /// Moves the object under <paramref name="newParent"/>; with <paramref name="worldPositionStays"/>
    /// its world position and world scale are kept, otherwise its local values are.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        var worldPosition = position;
        var worldScale = lossyScale;
        gameObject.AttachTo(newParent?.gameObject);
        if (!worldPositionStays) return;
        var parentScale = parent?.lossyScale ?? Vector3.One;
        localScale = new Vector3(SafeDivide(worldScale.X, parentScale.X), SafeDivide(worldScale.Y, parentScale.Y), SafeDivide(worldScale.Z, parentScale.Z));
        position = worldPosition;
    }

    public Transform? Find(string path) => gameObject.FindChild(path)?.transform;

    internal virtual void CopyFrom(Transform source)
    {
        local = source.local;
        localScale = source.localScale;
    }

    static float SafeDivide(float a, float b) => b == 0f ? 0f : a / b;
}
