using System.Numerics;
using OpenTrail.Engine;

namespace OpenTrail.Game.Play;

/// <summary>
/// Makes a figure's animator state visible: reads the state of the <see cref="Animator"/> on its
/// object each frame and poses the children "Body", "Head", "ArmLeft", "ArmRight" from their
/// rest poses — a nodding, gesturing talk, a slow idle sway, the right arm raised to the face
/// for "usingphone", and the rest pose for anything else.
/// </summary>
public sealed class FigureAnimation : Component
{
    Animator? animator;
    Part body, head, armLeft, armRight;

    protected override void OnStart()
    {
        animator = GetComponent<Animator>();
        body = Part.Of(Owner, "Body");
        head = Part.Of(Owner, "Head");
        armLeft = Part.Of(Owner, "ArmLeft");
        armRight = Part.Of(Owner, "ArmRight");
    }

    protected override void OnUpdate()
    {
        if (animator is null) return;
        float t = animator.StateTime;
        body.Rest();
        head.Rest();
        armLeft.Rest();
        armRight.Rest();
        switch (animator.CurrentState)
        {
            case AnimationStates.Talking:
                head.Pose(new Vector3(0, MathF.Abs(MathF.Sin(t * 9f)) * 0.04f, 0), Transform.Euler(MathF.Sin(t * 9f) * 8f, MathF.Sin(t * 2.3f) * 10f, 0));
                armRight.Pose(Vector3.Zero, Transform.Euler(-25f - MathF.Sin(t * 4f) * 20f, 0, 0));
                armLeft.Pose(Vector3.Zero, Transform.Euler(-10f + MathF.Sin(t * 3f) * 10f, 0, 0));
                break;
            case AnimationStates.Idle:
                body.Pose(Vector3.Zero, Transform.Euler(0, 0, MathF.Sin(t * 1.4f) * 3f));
                head.Pose(Vector3.Zero, Transform.Euler(0, MathF.Sin(t * 0.7f) * 12f, 0));
                break;
            case AnimationStates.UsingPhone:
                armRight.Pose(Vector3.Zero, Transform.Euler(-120f, 0, 15f));
                head.Pose(Vector3.Zero, Transform.Euler(18f, 0, 0));
                break;
        }
    }

    /// <summary>A child and its rest pose; missing children are skipped.</summary>
    struct Part
    {
        Transform? transform;
        Vector3 position;
        Quaternion rotation;

        public static Part Of(SceneObject figure, string name)
        {
            var child = figure.FindChild(name);
            return child is null ? default : new Part { transform = child.Transform, position = child.Transform.LocalPosition, rotation = child.Transform.LocalRotation };
        }

        public readonly void Rest() => Pose(Vector3.Zero, Quaternion.Identity);

        public readonly void Pose(Vector3 offset, Quaternion turn)
        {
            if (transform is null) return;
            transform.LocalPosition = position + offset;
            transform.LocalRotation = rotation * turn;
        }
    }
}
