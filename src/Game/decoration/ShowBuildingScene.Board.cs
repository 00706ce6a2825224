/*
 * Moves the building stack under the pointer and runs the rent board and the tutorial finger. A
 * press records a world point, each drag event moves the stack by the change since the last one,
 * and the release either starts a coast that OnFrame carries on or, without a drag, casts a ray
 * for the tapped floor. OnFrame also repeats the rent check at a set interval and keeps the board
 * and finger on their anchors. RefreshProduceBtn sets IsFull from the stored timer, and
 * OnProduceBtnClicked uses it to choose between the rent popup and the remaining time.
 */
using System.Globalization;
using CleanSlide.Engine.Physics;
using CleanSlide.Engine.Rendering;
using CleanSlide.Engine.Ui;
using CleanSlide.Game.Framework;
using CleanSlide.Game.Level;
using CleanSlide.Game.Popups;

namespace CleanSlide.Game.Decoration;

// What moves or ticks in the building scene: dragging the stack with overscroll, inertia and
// snap-back; taps found by a ray; the rent board that counts down and opens the rent popup; the
// tutorial finger shown until a room has been entered once.
public sealed partial class ShowBuildingScene
{
    public const string ProduceTimeKey = "ProduceTime";
    /// <summary>
    /// One fixed depth for all pointer conversions, so points from two events can be subtracted
    /// from each other.
    /// </summary>
    public const float ScreenDepth = 5f;
    public const float SnapSeconds = 0.3f;

    // The rent amount while the period runs: the grey of the waiting coin.
    private static readonly Color ProduceLabelWaitingColor = Color.Hex("#8392A8FF");
    /// <summary>
    /// The label's own colour, kept the first time it is greyed. Null means it has not been greyed
    /// yet.
    /// </summary>
    private Color? mProduceLabelReadyColor;

    /// <summary>
    /// World point of the latest press or drag event; the next drag is measured from it.
    /// </summary>
    private Vector3 PrePos;
    /// <summary>
    /// Working copy of the stack's position. Changing it moves nothing until it is assigned back to
    /// the node.
    /// </summary>
    private Vector3 MapPos;
    private readonly float MaxY = 0f;
    /// <summary>
    /// How far a drag may pull the stack past a bound: with MaxY at 0 the highest reachable y is
    /// 0.3.
    /// </summary>
    private readonly float BGOffsetY = 0.3f;
    /// <summary>
    /// Cleared on press and set by the first drag event; still false on release, it marks the touch
    /// as a tap.
    /// </summary>
    private bool IsDrag;
    /// <summary>
    /// The world step of the last drag event, not a speed per second. While coasting, OnFrame
    /// applies it once a frame.
    /// </summary>
    private Vector3 _velocity;
    private bool _underInertia;
    /// <summary>
    /// Seconds spent coasting; it also sets how strongly the step shrinks.
    /// </summary>
    private float _time;
    private readonly float SmoothTime = 1f;
    private int ProduceDiamond;
    private float mUpdateTime;
    /// <summary>
    /// Seconds between two rent checks; at 0 the check runs every frame.
    /// </summary>
    private float mCheckRateProduce;
    /// <summary>
    /// True while the light's turn counts as running, so repeated rent checks neither restart nor
    /// stop it twice.
    /// </summary>
    private bool ProduceBtnIsAction;
    private bool IsFull;
    private int mFingerFlip;

    private Node? mTouchLayer;
    private PointerEventRelay? mTouchLayer_PointerEventRelay;
    private Node? mProduceBtn;
    private Image? mProduceBtn_Image;
    private CustomButton? mProduceBtn_CustomButton;
    private Node? mProducePro;
    private Image? mProducePro_Image;
    private Node? mProduceLabel;
    private Text? mProduceLabel_Text;
    private Node? mLight;
    private Node? mTimePanel;
    private Node? mTimeTag;
    private Node? mTimeLabel;
    private Text? mTimeLabel_Text;
    private Node? mBoardLayer;
    private RectTransform? mBoardLayer_RectTransform;
    private Node? mBoard;
    private RectTransform? mBoard_RectTransform;
    private Node? mBoardPos;
    private Node? mFinger;
    private Image? mFinger_Image;
    private OpacityGroup? mFinger_OpacityGroup;
    private RectTransform? mFinger_RectTransform;
    private Node? mFingerPos;
    private Node? mScreenAdapterNode;
    private RectTransform? mScreenAdapterNode_RectTransform;
    private Node? mDiamond;
    private Canvas? mCanvas_Canvas;

    public Node? ccTouchLayer => NodeReference.Get(ref mTouchLayer, Node, "TouchLayer");
    public PointerEventRelay? ccTouchLayer_PointerEventRelay => NodeReference.Get(ref mTouchLayer_PointerEventRelay, ccTouchLayer, "TouchLayer");
    public Node? ccProduceBtn => NodeReference.Get(ref mProduceBtn, Node, "ProduceBtn");
    public Image? ccProduceBtn_Image => NodeReference.Get(ref mProduceBtn_Image, ccProduceBtn, "ProduceBtn");
    public CustomButton? ccProduceBtn_CustomButton => NodeReference.Get(ref mProduceBtn_CustomButton, ccProduceBtn, "ProduceBtn");
    public Node? ccProducePro => NodeReference.Get(ref mProducePro, Node, "ProducePro");
    public Image? ccProducePro_Image => NodeReference.Get(ref mProducePro_Image, ccProducePro, "ProducePro");
    public Node? ccProduceLabel => NodeReference.Get(ref mProduceLabel, Node, "ProduceLabel");
    public Text? ccProduceLabel_Text => NodeReference.Get(ref mProduceLabel_Text, ccProduceLabel, "ProduceLabel");
    public Node? ccLight => NodeReference.Get(ref mLight, Node, "Light");
    public Node? ccTimePanel => NodeReference.Get(ref mTimePanel, Node, "TimePanel");
    public Node? ccTimeTag => NodeReference.Get(ref mTimeTag, Node, "TimeTag");
    public Node? ccTimeLabel => NodeReference.Get(ref mTimeLabel, Node, "TimeLabel");
    public Text? ccTimeLabel_Text => NodeReference.Get(ref mTimeLabel_Text, ccTimeLabel, "TimeLabel");
    public Node? ccBoardLayer => NodeReference.Get(ref mBoardLayer, Node, "BoardLayer");
    public RectTransform? ccBoardLayer_RectTransform => NodeReference.Get(ref mBoardLayer_RectTransform, ccBoardLayer, "BoardLayer");
    public Node? ccBoard => NodeReference.Get(ref mBoard, Node, "Board");
    public RectTransform? ccBoard_RectTransform => NodeReference.Get(ref mBoard_RectTransform, ccBoard, "Board");
    public Node? ccBoardPos => NodeReference.Get(ref mBoardPos, Node, "BoardPos");
    public Node? ccFinger => NodeReference.Get(ref mFinger, Node, "Finger");
    public Image? ccFinger_Image => NodeReference.Get(ref mFinger_Image, ccFinger, "Finger");
    public OpacityGroup? ccFinger_OpacityGroup => NodeReference.Get(ref mFinger_OpacityGroup, ccFinger, "Finger");
    public RectTransform? ccFinger_RectTransform => NodeReference.Get(ref mFinger_RectTransform, ccFinger, "Finger");
    public Node? ccFingerPos => NodeReference.Get(ref mFingerPos, Node, "FingerPos");
    public Node? ccScreenAdapterNode => NodeReference.Get(ref mScreenAdapterNode, Node, "ScreenAdapterNode");
    public RectTransform? ccScreenAdapterNode_RectTransform => NodeReference.Get(ref mScreenAdapterNode_RectTransform, ccScreenAdapterNode, "ScreenAdapterNode");
    public Node? ccDiamond => NodeReference.Get(ref mDiamond, Node, "Diamond");
    public Canvas? ccCanvas_Canvas => NodeReference.Get(ref mCanvas_Canvas, ccCanvas, "Canvas");

    /// <summary>The rent is ready to collect (as of the last check).</summary>
    public bool RentReady => IsFull;

    /// <summary>The rent amount on the button.</summary>
    public int RentAmount => ProduceDiamond;

    /// <summary>
    /// True from the release of a drag until the coast runs out, meets the overscroll limit or is
    /// stopped by a new press.
    /// </summary>
    public bool UnderInertia => _underInertia;

    protected override void OnFrame()
    {
        // The coast ends once _time passes SmoothTime, or earlier when RefreshMapPosition clears
        // the flag. The else branch then sets the clock back for the next one.
        if (_underInertia && _time <= SmoothTime)
        {
            RefreshMapPosition(_velocity);
            // Multiplies the step by 1 minus _time. In the first frame _time is 0 and the step
            // stays whole; at 0.5 it is halved, and by 1 it is zero.
            _velocity = Vector3.Lerp(_velocity, Vector3.Zero, Math.Clamp(_time, 0f, 1f));
            _time += Time.DeltaTime;
        }
        else
        {
            _underInertia = false;
            _time = 0f;
        }

        mUpdateTime += Time.DeltaTime;
        if (mUpdateTime >= mCheckRateProduce)
        {
            // Subtracts the interval instead of clearing the sum, so the excess carries over: with
            // an interval of 1, a sum of 1.02 leaves 0.02.
            mUpdateTime -= mCheckRateProduce;
            RefreshProduceBtn();
        }
        // Runs after the stack has moved in this frame, so the board and finger are placed from
        // the latest position.
        RefreshBoard();
    }

    public void OnTouchTouchLayerBegin(PointerEventData eventData)
    {
        if (eventData.Button != 0) return;
        // A press catches a coasting stack: it stops here and the clock is ready for the next
        // release.
        _underInertia = false;
        _time = 0f;
        IsDrag = false;
        PrePos = Screen2World(new Vector3(eventData.Position, 0f));
    }

    public void OnDragTouchLayer(PointerEventData eventData)
    {
        if (eventData.Button != 0) return;
        IsDrag = true;
        var cur = Screen2World(new Vector3(eventData.Position, 0f));
        // Measured from the previous event, not from the press. From world y 1.0 to 1.2 the stack
        // moves 0.2, and 0.2 is also kept as the step for the coast.
        RefreshMapPosition(cur - PrePos);
        _velocity = new Vector3(0f, cur.Y - PrePos.Y, 0f);
        // Updated last, because the move and the step above both need the old point.
        PrePos = cur;
    }

    /// <summary>Only the primary button taps and drags the stack: a right click neither buys, enters nor flings it.</summary>
    public void OnTouchTouchLayerEnd(PointerEventData eventData)
    {
        if (eventData.Button != 0) return;
        // Done for taps and drags alike, so a stack held past a bound starts back as soon as it is
        // let go.
        ResumeMapPosition();
        // A drag ends here, so letting go over a floor does not also count as a tap on it.
        if (IsDrag)
        {
            _underInertia = true;
            return;
        }
        if (Camera.Main is not { } camera) return;
        var ray = camera.ScreenPointToRay(Host.Input.PointerPosition);
        if (Physics.Raycast(ray) is { } hit) OnClickedFloor(hit.Node);
    }

    /// <summary>The world point of a screen point at the fixed depth of the stack.</summary>
    public Vector3 Screen2World(Vector3 screen)
    {
        var camera = Camera.Main ?? throw new InvalidOperationException($"{SceneName}: no main camera");
        // The z passed in is ignored; ScreenDepth takes its place.
        return camera.ScreenToWorld(new Vector3(screen.X, screen.Y, ScreenDepth));
    }

    /// <summary>Moves the stack by offset.y, no further than the overscroll margin past a bound.</summary>
    public void RefreshMapPosition(Vector3 offset)
    {
        if (cc__MapNode is not { } map) return;
        MapPos = map.Position;
        MapPos.Y += offset.Y;
        // Dragging from 0.25 by 0.1 would give 0.35 and is held at 0.3. While coasting, reaching
        // the limit also ends the coast and calls ResumeMapPosition.
        if (MapPos.Y >= MaxY + BGOffsetY)
        {
            MapPos.Y = MaxY + BGOffsetY;
            if (_underInertia)
            {
                _underInertia = false;
                ResumeMapPosition();
            }
        }
        else if (MapPos.Y <= MinY - BGOffsetY)
        {
            MapPos.Y = MinY - BGOffsetY;
            if (_underInertia)
            {
                _underInertia = false;
                ResumeMapPosition();
            }
        }
        map.Position = MapPos;
    }

    /// <summary>Snaps the stack back inside its bounds.</summary>
    public void ResumeMapPosition()
    {
        if (cc__MapNode is not { } map) return;
        MapPos = map.Position;
        // A position between the bounds is left alone. One at 0.2 is tweened to 0 over
        // SnapSeconds.
        if (MapPos.Y >= MaxY) SnapTo(map, MaxY);
        else if (MapPos.Y <= MinY) SnapTo(map, MinY);
    }

    /// <summary>Keeps the rent board and the finger over their anchors in the 3D scene.</summary>
    public void RefreshBoard()
    {
        if (Camera.Main is not { } camera) return;
        var gm = GameManager.getInstance();
        // Can be null when the canvas is not found; it is passed on to GetUIPos as it is.
        var canvasCamera = ccCanvas_Canvas?.Camera;
        if (ccBoardLayer_RectTransform is { } layer && ccBoard_RectTransform is { } board && ccBoardPos is { } boardPos)
            board.AnchoredPosition = gm.GetUIPos(layer, boardPos.Position, camera, canvasCamera);
        if (ccScreenAdapterNode_RectTransform is { } adapter && ccFinger_RectTransform is { } finger && ccFingerPos is { } fingerPos)
            finger.AnchoredPosition = gm.GetUIPos(adapter, fingerPos.Position, camera, canvasCamera);
    }

    public void RefreshProduce()
    {
        // At building level 3 with 10 items bought, GetProduce gives 60 + 20 + 20, and the label
        // reads "+100". RefreshProduceBtn does not recompute this amount.
        ProduceDiamond = FurHelper.GetProduce();
        if (ccProduceLabel_Text is { } label) label.Value = "+" + ProduceDiamond.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The rent check: counting down, or ready with the light turning.</summary>
    public void RefreshProduceBtn()
    {
        // Negative while the period runs, with the time left as its size; 0 or more means the rent
        // is ready.
        var v = RdHelper.GetOneTimeInt(ProduceTimeKey);
        if (v < 0)
        {
            IsFull = false;
            StopProduceBtnAction();
            ccLight?.SetActive(false);
            SetSprite(ccProduceBtn_Image, "build_board");
            // At the start of a period v equals minus ProduceTime, which gives 1 - 0 and a full
            // ring. The ready branch empties it.
            if (ccProducePro_Image is { } ring) ring.FillAmount = 1f - (v + ProduceTime) / ProduceTime;
            if (ccTimeLabel_Text is { } label) label.Value = RdHelper.GetTimeStr(-v);
            // The amount is the next rent's: greyed with the coin, so it does not read as ready.
            if (ccProduceLabel_Text is { } amount)
            {
                // Stored once only. This branch runs on every check while waiting, and a later
                // read would pick up the grey as the ready colour.
                mProduceLabelReadyColor ??= amount.Color;
                amount.Color = ProduceLabelWaitingColor;
            }
        }
        else
        {
            IsFull = true;
            RunProduceBtnAction();
            ccLight?.SetActive(true);
            SetSprite(ccProduceBtn_Image, "build_board1");
            if (ccProducePro_Image is { } ring) ring.FillAmount = 0f;
            if (ccTimeLabel_Text is { } label) label.Value = RdHelper.GetTimeStr(0);
            // Without a stored colour the label was never greyed, so there is nothing to restore.
            if (ccProduceLabel_Text is { } amount && mProduceLabelReadyColor is { } ready) amount.Color = ready;
        }
    }

    public void RunProduceBtnAction()
    {
        if (ProduceBtnIsAction) return;
        // Set before the light is looked up, so with no light the state still counts as running
        // and later checks return early.
        ProduceBtnIsAction = true;
        if (ccLight is not { } light) return;
        // A full turn at constant speed ends where it began, so the endless loop shows no jump or
        // pause.
        var turn = light.TweenLocalRotate(new Vector3(0f, 0f, -360f), 3f).SetEase(Ease.Linear);
        Tween.Sequence().Append(turn).SetLoops(-1).SetId(light).SetTarget(light);
    }

    public void StopProduceBtnAction()
    {
        if (!ProduceBtnIsAction) return;
        ProduceBtnIsAction = false;
        if (ccLight is not { } light) return;
        Tween.Kill(light);
        // Killing the tween leaves the light at whatever angle it had; the reset lets the next
        // turn start from zero.
        light.LocalEulerAngles = Vector3.Zero;
    }

    public void OnProduceBtnClicked()
    {
        // Kept because IsFull is cleared below, while the event at the end must report the state
        // at the moment of the click.
        var wasReady = IsFull;
        if (IsFull)
        {
            OfflineHelper.SetIsFirstOpened();
            // A second click now takes the branch for a running period and opens no further popup,
            // until RefreshProduceBtn reads the timer again.
            IsFull = false;
            var canvas = ccCanvas ?? throw new InvalidOperationException($"{SceneName}: no \"Canvas\" to open the rent popup on");
            var diamond = ccDiamond ?? throw new InvalidOperationException($"{SceneName}: no \"Diamond\" counter for the rent to fly to");
            OfflinePop.Create(canvas, diamond, "Click", OnRentCollected).doPanelClickedAction(true);
        }
        else if (ccTimePanel is { } panel)
        {
            // A repeated click drops the sequence under way and starts over, so the panel stays
            // open 3 seconds from the latest click.
            Tween.Kill(panel);
            Tween.Sequence()
                .Append(panel.TweenScale(Vector3.One, 0.3f).SetEase(Ease.OutBounce))
                .AppendInterval(3f)
                .Append(panel.TweenScale(Vector3.Zero, 0.15f))
                .SetId(panel)
                .SetTarget(panel);
        }
        // "0" stands for a click on ready rent, "1" for a click while the period was still
        // running.
        GameManager.getInstance().UEvent("UEvent_rentClick", new Dictionary<string, object> { ["rentCD"] = wasReady ? "0" : "1" });
    }

    /// <summary>Shows the finger while no room has been entered yet, blinking and flipping its sprite.</summary>
    public void CheckFingerTip()
    {
        var state = Prefs.GetInt(FurTutorialStateKey, 0);
        ccFinger?.SetActive(state == 0);
        // Any stored value but 0 hides the finger and starts no blinking.
        if (state != 0 || ccFinger_OpacityGroup is not { } group) return;
        mFingerFlip = 0;
        // One loop lasts 1.5 seconds: a fade out and in, then three flips 0.3 apart. Three is odd,
        // so the first loop ends on flip 1 and the second on 0, and the fade alternates between
        // the two sprites.
        Tween.Sequence()
            .Append(group.TweenAlpha(0f, 0.3f))
            .Append(group.TweenAlpha(1f, 0.3f))
            .AppendInterval(0.3f)
            .AppendCallback(FlipFinger)
            .AppendInterval(0.3f)
            .AppendCallback(FlipFinger)
            .AppendInterval(0.3f)
            .AppendCallback(FlipFinger)
            .SetLoops(-1)
            .SetId(group)
            .SetTarget(group);
    }

    // The rent popup calls back after paying; the scene may be gone by then.
    private void OnRentCollected()
    {
        if (this.Alive() is null) return;
        // Updates the button at once instead of at the next timed check.
        RefreshProduceBtn();
        RefreshDiamondLabel();
    }

    private void FlipFinger()
    {
        // Switches between 0 and 1; CheckFingerTip starts it at 0, so the first flip shows
        // "BuildingFinger02".
        mFingerFlip = 1 - mFingerFlip;
        SetSprite(ccFinger_Image, mFingerFlip == 1 ? "BuildingFinger02" : "BuildingFinger01");
    }

    private void StartTimeTagTurn()
    {
        if (ccTimeTag is not { } tag) return;
        // Half a second of turning and 1.5 seconds of rest, repeated every 2 seconds.
        Tween.Sequence()
            .Append(tag.TweenLocalRotate(new Vector3(0f, 0f, -360f), 0.5f).SetEase(Ease.Linear))
            .AppendInterval(1.5f)
            .SetLoops(-1)
            .SetId(tag)
            .SetTarget(tag);
    }

    /// <summary>
    /// Takes x and z from the stack as it stands, so the snap changes height only.
    /// </summary>
    private static void SnapTo(Node map, float y) => map.TweenMove(new Vector3(map.Position.X, y, map.Position.Z), SnapSeconds);

    private static void SetSprite(Image? image, string name)
    {
        // A missing image is skipped, so callers can pass a lookup result without testing it.
        if (image is not null) image.Sprite = SpriteAtlasLookup.GetSprite(SpriteAtlasLookup.AtlasType.home, name);
    }
}
