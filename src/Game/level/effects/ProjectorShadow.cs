using CleanSlide.Engine.Hosting;
using CleanSlide.Engine.Rendering;

namespace CleanSlide.Game.Level;

/// <summary>
/// The drop shadow of the room and its blocks: at its first frame it adds a shadow camera to its
/// node that draws the casters in white into a one-channel texture, which the node's projector
/// lays over the receivers. Every late frame the rig takes its place 50 units back from the node it
/// follows, along its own fixed direction. Space switches between drawing the caster layers and
/// drawing the units of the unit spawner (an empty list while there is none).
/// </summary>
public sealed class ProjectorShadow : Component
{
    /// <summary>Pulls back the rig from the followed node, along its forward axis.</summary>
    public const float FollowDistance = 50f;

    /// <summary>Orthographic half-height of the projector and of the shadow camera.</summary>
    public float mProjectorSize { get; set; } = 23f;

    /// <summary>Width and height of the shadow texture in pixels.</summary>
    public int mRenderTexSize { get; set; } = 2048;

    /// <summary>Layers drawn into the shadow texture.</summary>
    public int mLayerCaster { get; set; }

    /// <summary>Layers the projector does not darken.</summary>
    public int mLayerIgnoreReceiver { get; set; }

    public Node? mFollowObj { get; set; }

    /// <summary>False: the camera draws the caster layers; true: it draws the spawner's units from a list.</summary>
    public bool mUseCommandBuf { get; set; }

    public Projector? mProjector { get; private set; }

    public Camera? mShadowCam { get; private set; }

    public RenderTexture? mShadowRT { get; private set; }

    /// <summary>The draw list of the list mode (the shadow camera's), or null before it is first used.</summary>
    public List<MeshRenderer>? mCommandBuf { get; private set; }

    /// <summary>The colour casters are drawn in, in the list mode.</summary>
    public Color? mReplaceMat { get; private set; }

    protected override void OnFirstFrame()
    {
        // Several samples per texel: the casters' edges come out smooth instead of stair-stepped
        // once the texture is stretched over the board. The texture is drawn only when a caster moves.
        mShadowRT = new RenderTexture(mRenderTexSize, mRenderTexSize, "ShadowRT") { Smooth = true, Samples = 4 };
        mProjector = Node.GetComponent<Projector>();
        if (mProjector is null) Log.Error($"{Node.Name}: ProjectorShadow needs a Projector on the same node");
        else
        {
            mProjector.OrthographicSize = mProjectorSize;
            mProjector.IgnoreLayers = mLayerIgnoreReceiver;
            mProjector.Material.SetRenderTexture("_ShadowTex", mShadowRT);
        }
        mShadowCam = Node.AddComponent<Camera>();
        mShadowCam.Clear = CameraClear.SolidColor;
        mShadowCam.BackgroundColor = Color.Black;
        mShadowCam.Orthographic = true;
        mShadowCam.OrthographicSize = mProjectorSize;
        mShadowCam.Depth = -100;
        if (mProjector is not null)
        {
            mShadowCam.NearClip = mProjector.NearClip;
            mShadowCam.FarClip = mProjector.FarClip;
        }
        mShadowCam.TargetTexture = mShadowRT;
        SwitchCommandBuffer();
    }

    protected override void OnFrame()
    {
        if (mShadowCam is null) return;
        // The key going down flips the mode once; holding it does not repeat.
        if (Host.Input.WasKeyPressed(Key.Space))
        {
            mUseCommandBuf = !mUseCommandBuf;
            SwitchCommandBuffer();
        }
        if (mUseCommandBuf) FillCommandBuffer();
    }

    protected override void OnLateFrame()
    {
        if (mFollowObj.Alive() is not { } follow) return;
        Node.Position = follow.Position - Node.Forward * FollowDistance;
    }

    protected override void OnDestroyed() => mShadowRT?.Dispose();

    /// <summary>Applies <see cref="mUseCommandBuf"/> to the shadow camera.</summary>
    public void SwitchCommandBuffer()
    {
        if (mShadowCam is not { } cam) return;
        cam.DrawList.Clear();
        if (!mUseCommandBuf)
        {
            mCommandBuf = null;
            cam.CullingMask = mLayerCaster;
            cam.ReplacementColor = Color.White;
            return;
        }
        cam.CullingMask = 0;
        mCommandBuf = cam.DrawList;
        mReplaceMat ??= Color.White;
        cam.ReplacementColor = mReplaceMat;
    }

    /// <summary>
    /// Rebuilds the list: every unit with a collider (on it or below) whose bounds reach into the
    /// shadow camera's view adds all its renderers.
    /// </summary>
    public void FillCommandBuffer()
    {
        if (mCommandBuf is not { } list || mShadowCam is not { } cam) return;
        list.Clear();
        if (UnitManager.Instance.Alive() is not { } spawner) return;
        foreach (var unit in spawner.UnitList)
        {
            if (unit.Alive() is not { } u) continue;
            var collider = u.GetComponentsInChildren<Engine.Physics.BoxCollider>(false).FirstOrDefault();
            if (collider is null || !cam.IntersectsView(collider.WorldBounds)) continue;
            list.AddRange(u.GetComponentsInChildren<MeshRenderer>(false));
        }
    }
}
