namespace Backspin.Engine;

public partial class Node
{
    public Vector3 LocalPosition { get; set; }

    public Quaternion LocalRotation { get; set; } = Quaternion.Identity;

    public Vector3 LocalScale { get; set; } = Vector3.One;

    public Vector3 LocalEuler { get => LocalRotation.ToEuler(); set => LocalRotation = Geometry.Euler(value); }

    /// <summary>The place in the world; for a node of the UI, in pixels on the screen.</summary>
    public Vector3 Position
    {
        get => Parent?.ToWorld(Origin + LocalPosition) ?? LocalPosition;
        set => LocalPosition = Parent is null ? value : Parent.ToLocal(value) - Origin;
    }

    public Quaternion Rotation
    {
        get => Parent is null ? LocalRotation : Parent.Rotation * LocalRotation;
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>The scale in the world; exact unless a turned node sits under an unevenly scaled one.</summary>
    public Vector3 Scale => Parent is null ? LocalScale : Parent.Scale * LocalScale;

    public Vector3 Forward => Rotation.Rotate(Vector3.UnitZ);

    public Matrix4x4 LocalMatrix
    {
        get
        {
            var matrix = Matrix4x4.CreateScale(LocalScale) * Matrix4x4.CreateFromQuaternion(LocalRotation);
            matrix.Translation = Origin + LocalPosition;
            return matrix;
        }
    }

    /// <summary>The point of the parent from which <see cref="LocalPosition"/> is measured.</summary>
    private protected virtual Vector3 Origin => Vector3.Zero;

    public Vector3 ToWorld(Vector3 local)
    {
        var inParent = Origin + LocalPosition + LocalRotation.Rotate(local * LocalScale);
        return Parent?.ToWorld(inParent) ?? inParent;
    }

    public Vector3 ToLocal(Vector3 world) => FromParent(Parent?.ToLocal(world) ?? world);

    internal Vector3 FromParent(Vector3 point) => Quaternion.Conjugate(LocalRotation).Rotate(point - Origin - LocalPosition) / LocalScale;

    public void LookAt(Vector3 target) => Rotation = Geometry.Facing(target - Position);

    /// <summary>Turns the node about its own axes.</summary>
    public void Turn(Vector3 degrees) => LocalRotation = Quaternion.Normalize(LocalRotation * Geometry.Euler(degrees));
}
