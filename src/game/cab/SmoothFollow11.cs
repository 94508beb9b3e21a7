using Stopline.Platform;

namespace Stopline.Game;

/// <summary>A plain follow camera: trails its target at a fixed distance and height after the train has moved.</summary>
public sealed class SmoothFollow11 : Behaviour
{
    /// <summary>The followed object; with none the camera stays where it is.</summary>
    public GameObject? target;

    public float distance = 10f;

    public float height = 5f;

    public float heightDamping = 2f;

    public float rotationDamping = 3f;

    protected override void LateUpdate()
    {
        if (target != null)
        {
            FollowStep.Apply(Transform, target.Transform, distance, target.Transform.Position.Y + height, 0f,
                heightDamping, rotationDamping, Time.DeltaTime);
        }
    }
}
