using CleanSlide.Engine.Animation;
using CleanSlide.Engine.Hosting;
using CleanSlide.Engine.Physics;
using CleanSlide.Engine.Rendering;

namespace CleanSlide.Game.Level;

/// <summary>
/// The walk-around character: every frame it turns towards the movement axes (relative to its
/// camera's heading), walks there through its character controller and plays "walk", or plays
/// "idle1" while the axes rest.
/// </summary>
public sealed class Player : Component
{
    static Player() => Framework.GameStatics.Register(() => Instance = null);

    /// <summary>The last player created.</summary>
    public static Player? Instance { get; private set; }

    private bool mMissingLogged;

    public Camera? mCamera { get; set; }

    public CharacterController? mCharCtrl { get; set; }

    public AnimationPlayer? mAnim { get; private set; }

    protected override void OnCreate()
    {
        Instance = this;
        InputAxes.Of(Host); // so the axes count from the first frame on
    }

    protected override void OnFirstFrame() => mAnim = Node.GetComponentInChildren<AnimationPlayer>();

    protected override void OnFrame()
    {
        var axes = InputAxes.Of(Host);
        var h = axes.Get(InputAxes.Horizontal);
        var v = axes.Get(InputAxes.Vertical);
        if (PlayerSteering.IsIdle(h, v))
        {
            mAnim.Alive()?.Play("idle1");
            return;
        }
        if ((mCamera.Alive() is null || mCharCtrl.Alive() is null) && !mMissingLogged)
        {
            // A scene without them still turns the figure; say once what is missing.
            mMissingLogged = true;
            Log.Error($"Player on '{Node.Name}': {(mCamera.Alive() is null ? "mCamera" : "mCharCtrl")} is not set");
        }
        var yaw = mCamera.Alive()?.Node.EulerAngles.Y ?? 0f;
        var wanted = PlayerSteering.Wanted(h, v, yaw);
        var f = PlayerSteering.Heading(Node.Forward, wanted, Time.DeltaTime);
        if (f.LengthSquared() > 1e-12f) Node.Rotation = PlayerSteering.LookRotation(f);
        mCharCtrl.Alive()?.SimpleMove(f * PlayerSteering.WalkSpeed);
        mAnim.Alive()?.Play("walk");
    }
}
