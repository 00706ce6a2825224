using CleanSlide.Engine.Ui;

namespace CleanSlide.Game.Framework;

/// <summary>
/// On a scroll view: holds the list's items, sizes the content for them and creates each item's
/// cell the first time its line comes into view (one line beyond the viewport), placing it in a
/// grid of fixed pitch. Cells come from <see cref="onCreateCellItem"/> and receive their item
/// through the message "OnCellDataCreated"; they are never recycled and live until
/// <see cref="Clear"/> or the grid's screen dies.
/// </summary>
public sealed partial class ScrollRectSwapperGrid : Component
{
    public const string CellDataMessage = "OnCellDataCreated";

    public bool IsHorizontal { get; set; }

    /// <summary>Cells per line across the scroll direction; at least 1.</summary>
    public int LineCount { get; set; } = 1;

    public float CellHeight { get; set; } = 100f;

    public float CellWidth { get; set; } = 100f;

    public float CellScale { get; set; } = 1f;

    /// <summary>Extra content length along the scroll direction, half at each end.</summary>
    public float CellOffset { get; set; }

    public float CellPosOffsetX { get; set; }

    public float CellPosOffsetY { get; set; }

    public bool FromTop { get; set; }

    /// <summary>Create cells for every remaining item, not only those near the view.</summary>
    public bool ShowAllCell { get; set; }

    /// <summary>Makes one new cell node, which must carry a rectangle; set by the owner before the first update.</summary>
    public Func<Node>? onCreateCellItem;

    public Vector2 mStartPosition;
    public bool mNeedInit = true;
    public int mLastIndex = int.MinValue;
    public ScrollView? mScrollRect;
    public RectTransform? mScrollRectBounds;
    public readonly List<CellBuffer> mCellBuffer = new();
    public readonly List<UserData> mDatas = new();
    public int showItemsCount;

    private SwapperGridLayout Layout => new(IsHorizontal, LineCount, CellWidth, CellHeight, CellOffset, FromTop);

    protected override void OnCreate()
    {
        mScrollRect = GetComponent<ScrollView>();
        mScrollRectBounds = GetComponent<RectTransform>();
    }

    protected override void OnFrame() => ExcuteUpdate();

    public void Add(object data, bool canShow)
    {
        mDatas.Add(new UserData { data = data, free = true, canShow = canShow });
        if (canShow) showItemsCount++;
    }

    public void Clear()
    {
        foreach (var cell in mCellBuffer) cell.node.Alive()?.Destroy();
        mCellBuffer.Clear();
        mDatas.Clear();
        showItemsCount = 0;
        mNeedInit = true;
        mLastIndex = int.MinValue;
    }

    /// <summary>Hides one item (needHide) or moves it to the end of the list, then lays out again. Cells already made stay where they are.</summary>
    public void RefreshScrollView(object data, bool needHide)
    {
        mLastIndex = -100;
        var index = mDatas.FindIndex(d => ReferenceEquals(d.data, data));
        if (needHide)
        {
            if (index >= 0 && mDatas[index].canShow)
            {
                mDatas[index].canShow = false;
                showItemsCount--;
            }
        }
        else
        {
            if (index < 0) throw new ArgumentOutOfRangeException(nameof(data), "RefreshScrollView: the item is not in the list");
            var record = mDatas[index];
            mDatas.RemoveAt(index);
            mDatas.Add(record);
        }
        mNeedInit = true;
        ExcuteUpdate();
    }

    /// <summary>Lays out when needed and creates the cells of the items that have come into view.</summary>
    public void ExcuteUpdate()
    {
        if (mDatas.Count == 0) return;
        var content = Content;
        var layout = Layout;
        if (mNeedInit)
        {
            var size = layout.ContentSize(showItemsCount);
            content.SizeDelta = size;
            mStartPosition = layout.StartPosition(size);
            mNeedInit = false;
        }
        var first = layout.FirstLine(content.AnchoredPosition);
        if (first == mLastIndex) return;
        mLastIndex = first;
        var visible = layout.VisibleLines(mScrollRectBounds!.Size);
        var (s, e) = layout.Window(first, visible);
        if (ShowAllCell) e = mDatas.Count - 1;
        if (e < s) return;
        var slot = s;
        for (var i = s; i <= e && i < mDatas.Count; i++)
        {
            var record = mDatas[i];
            if (!record.canShow) continue;
            if (record.free)
            {
                var cell = NewCell(content);
                cell.dataIndex = i;
                cell.free = false;
                var position = layout.SlotPosition(slot) + new Vector2(CellPosOffsetX, CellPosOffsetY);
                cell.node.GetComponent<RectTransform>()!.AnchoredPosition = mStartPosition + position;
                NodeMessage.Send(cell.node, CellDataMessage, record.data);
                record.free = false;
            }
            slot++;
        }
    }

    private RectTransform Content => mScrollRect.Alive()?.Content
        ?? throw new InvalidOperationException($"Scroll grid '{Node.Name}' has no scroll view with a content rectangle");

    private CellBuffer NewCell(RectTransform content)
    {
        foreach (var buffered in mCellBuffer)
            if (buffered.free) return buffered;
        var node = (onCreateCellItem ?? throw new InvalidOperationException($"Scroll grid '{Node.Name}' has no cell factory"))();
        if (node.Alive()?.GetComponent<RectTransform>() is null)
            throw new InvalidOperationException($"Scroll grid '{Node.Name}': the cell factory returned no node with a rectangle");
        node.SetParent(content.Node, keepWorld: true);
        node.LocalRotation = Quaternion.Identity;
        node.LocalScale = new Vector3(CellScale);
        var cell = new CellBuffer { node = node, free = false };
        mCellBuffer.Add(cell);
        return cell;
    }
}
