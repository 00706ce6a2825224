using CleanSlide.Engine.Hosting;
using CleanSlide.Engine.Physics;
using CleanSlide.Engine.Rendering;
using Cast = CleanSlide.Engine.Physics.Physics;

namespace CleanSlide.Game.Level;

/// <summary>
/// A mouse-orbit camera behind <see cref="mPlayer"/>: the mouse axes turn it about a pivot above
/// the player, and a wall between pivot and camera pulls it in front of the wall. Places the
/// camera every frame; logs every frame while its camera or player is missing.
/// </summary>
public sealed class ThirdPersonCam : Component
{
    public const string INPUT_MOUSE_SCROLLWHEEL = "Mouse ScrollWheel";
    public const string ERROR_UN_BINDCAM = "ThirdPersonCam脚本没有绑定摄像机!";
    public const string ERROR_UN_PLAYER = "ThirdPersonCam脚本没有指定玩家";

    public Vector3 CamBaseAxis { get; set; } = new(0f, 0f, -1f);
    public float CollisionReturnDis { get; set; } = 0.5f;

    /// <summary>The camera's node; the main camera's unless scene data names one.</summary>
    public Node? mCamera { get; set; }

    public Node? mPlayer { get; set; }
    public Vector3 mPivotOffset { get; set; } = new(0f, 1f, 0f);
    public float mHorizontalAimingSpeed { get; set; } = 400f;
    public float mVerticalAimingSpeed { get; set; } = 400f;
    public float mMaxVerticalAngle { get; set; } = 30f;
    public float mMinVerticalAngle { get; set; } = -60f;
    public float mMaxDistance { get; set; } = 2f;
    public float mMinDistance { get; set; } = 1f;
    public float mZoomSpeed { get; set; } = 1f;
    public float mAngleH { get; set; }
    public float mAngleV { get; set; } = -30f;
    public float mDistance { get; set; }

    protected override void OnCreate()
    {
        mCamera ??= Camera.Main?.Node;
        mDistance = (mMinDistance + mMaxDistance) * 0.5f;
        InputAxes.Of(Host);
    }

    // A camera built after this component in the same scene file is enabled by now.
    protected override void OnFirstFrame() => mCamera ??= Camera.Main?.Node;

    protected override void OnFrame()
    {
        if (mCamera.Alive() is not { } cam)
        {
            Log.Error(ERROR_UN_BINDCAM);
            return;
        }
        if (mPlayer.Alive() is not { } player)
        {
            Log.Error(ERROR_UN_PLAYER);
            return;
        }
        var axes = InputAxes.Of(Host);
        mAngleH += Math.Clamp(axes.Get(InputAxes.MouseX), -1f, 1f) * mHorizontalAimingSpeed;
        mAngleV += Math.Clamp(axes.Get(InputAxes.MouseY), -1f, 1f) * mVerticalAimingSpeed;
        mAngleV = Math.Clamp(mAngleV, mMinVerticalAngle, mMaxVerticalAngle);
        mDistance = Math.Clamp(mDistance, mMinDistance, mMaxDistance);

        var rotation = EulerMath.FromEuler(new Vector3(-mAngleV, mAngleH, 0f));
        var pivot = player.Position + Vector3.Transform(mPivotOffset, EulerMath.FromEuler(new Vector3(0f, mAngleH, 0f)));
        var dir = Vector3.Normalize(Vector3.Transform(CamBaseAxis, rotation));
        cam.Rotation = rotation;
        cam.Position = pivot + dir * mDistance;

        if (Blocker(pivot, dir) is { } hit)
        {
            var pulledIn = hit.Point - dir * CollisionReturnDis;
            cam.Position = pivot + dir * Math.Clamp(Vector3.Distance(pivot, pulledIn), mMinDistance, mMaxDistance);
        }
    }

    /// <summary>The nearest collider on the way out from the pivot that is not part of a character.</summary>
    private RaycastHit? Blocker(Vector3 pivot, Vector3 dir)
    {
        foreach (var hit in Cast.RaycastAll(new Ray(pivot, dir), mDistance))
            if (hit.Node.GetComponentInParent<CharacterController>() is null) return hit;
        return null;
    }
}
